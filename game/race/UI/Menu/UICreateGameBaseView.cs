/*
 * Holds the room form as widgets and reads the choices back from them on demand, so no separate
 * copy of the selection is kept. The first open with settings available fills the dropdowns and
 * the race list; subclasses then adjust values through SetValue and SelectRace and read
 * SelectedRace, SelectedLaps and the rest. Dropdown positions are offsets into the settings'
 * ranges and lists, so filling and reading must agree on the order.
 */
using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// The custom-room form that creating and changing a game share: room name, a race list with its detail, laps,
/// player count, bots and visibility, filled once from the match settings.
/// </summary>
public abstract class UICreateGameBaseView : UICloseView
{
    public const string Public = "Public";
    public const string Private = "Private";

    /// <summary>A room name needs more characters than this.</summary>
    public const int ShortestName = 4;

    public InputField? NameField { get; set; }

    public UIRaceList? Races { get; set; }

    public UIRace? RaceDetail { get; set; }

    public Dropdown? Laps { get; set; }

    public Dropdown? MaxPlayers { get; set; }

    public Dropdown? AISelection { get; set; }

    public Dropdown? GameVisibility { get; set; }

    /// <summary>The form was filled once.</summary>
    public bool UIPrepared { get; private set; }

    protected MatchSettings? Settings => this.Menu()?.MatchSettings;

    public string RoomName => (NameField?.Text ?? "").Trim();

    /// <summary>
    /// Counted after trimming: "Room" has 4 characters and fails, "Rooms" has 5 and passes.
    /// </summary>
    public bool IsNameValid => RoomName.Length > ShortestName;

    public RaceSetup? SelectedRace
    {
        get
        {
            var races = Settings?.RoomRaces;
            int index = Races?.Selection ?? -1;
            return races == null || index < 0 || index >= races.Count ? null : races[index];
        }
    }

    /// <summary>
    /// Position 0 stands for MinLaps, so MinLaps 2 and position 3 give 5 laps. A missing dropdown
    /// yields the minimum.
    /// </summary>
    public int SelectedLaps => (Settings?.MinLaps ?? 1) + (Laps?.Value ?? 0);

    public int SelectedPlayers => (Settings?.MinPlayers ?? 1) + (MaxPlayers?.Value ?? 0);

    /// <summary>
    /// Null when the dropdown is missing or its position lies outside AISetups; the subclasses then
    /// pass on no bot setup ID.
    /// </summary>
    public AISetup? SelectedAI
    {
        get
        {
            var setups = Settings?.AISetups;
            int index = AISelection?.Value ?? -1;
            return setups == null || index < 0 || index >= setups.Count ? null : setups[index];
        }
    }

    /// <summary>
    /// Relies on PrepareForm adding Public before Private; without the dropdown a room counts as
    /// public.
    /// </summary>
    public bool IsPublic => (GameVisibility?.Value ?? 0) == 0;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (Races == null) return;
        Races.UpdateContent += OnRaceContent;
        Races.SelectionChanged += OnRaceSelected;
    }

    protected override void OnDeinitialize()
    {
        if (Races != null)
        {
            Races.UpdateContent -= OnRaceContent;
            Races.SelectionChanged -= OnRaceSelected;
        }
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        if (!UIPrepared) PrepareForm();
    }

    private void PrepareForm()
    {
        var settings = Settings;
        // Leaves UIPrepared false, so the next open tries again.
        if (settings == null) return;
        UIPrepared = true;
        // The last argument is the position of 4 laps: with MinLaps 1 it is 3. SetValue clamps it
        // if the range does not contain 4.
        Fill(Laps, Range(settings.MinLaps, settings.MaxLaps), 4 - settings.MinLaps);
        Fill(MaxPlayers, Range(settings.MinPlayers, settings.MaxPlayers), 6 - settings.MinPlayers);
        int ai = 0;
        for (int i = 0; i < settings.AISetups.Count; i++)
            if (settings.AISetups[i].ID == settings.DefaultAISetup) ai = i;
        Fill(AISelection, settings.AISetups.Select(s => s.DisplayName), ai);
        Fill(GameVisibility, [Public, Private], 0);
        Races?.Refresh(settings.RoomRaces.Count, false);
        SelectRace(settings.RoomRaces.Count > 0 ? 0 : -1);
    }

    private static IEnumerable<string> Range(int min, int max)
    {
        for (int i = min; i <= max; i++) yield return i.ToString(CultureInfo.InvariantCulture);
    }

    private static void Fill(Dropdown? dropdown, IEnumerable<string> options, int selected)
    {
        if (dropdown == null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(options);
        SetValue(dropdown, selected);
    }

    protected static void SetValue(Dropdown? dropdown, int index)
    {
        // An empty list would make the upper bound -1, and Math.Clamp throws when the maximum is
        // below the minimum.
        if (dropdown == null || dropdown.Options.Count == 0) return;
        dropdown.SetValueWithoutNotify(Math.Clamp(index, 0, dropdown.Options.Count - 1));
    }

    /// <summary>Selects the race at an index (none for -1) and shows it in the detail.</summary>
    protected void SelectRace(int index)
    {
        if (Races == null) return;
        Races.Selection = index;
        OnRaceSelected(Races.Selection);
    }

    private void OnRaceContent(int index, UIRace? content)
    {
        var races = Settings?.RoomRaces;
        if (content != null && races != null && index >= 0 && index < races.Count) content.SetData(races[index], false);
    }

    /// <summary>
    /// The argument is not used: SelectedRace reads the list's own selection and gives null for an
    /// index outside RoomRaces, which hides the detail.
    /// </summary>
    private void OnRaceSelected(int index)
    {
        if (SelectedRace is { } race)
        {
            RaceDetail?.SetData(race, false);
            RaceDetail.SetActive(true);
        }
        else
        {
            RaceDetail?.Clear();
            RaceDetail.SetActive(false);
        }
    }
}
