using System.Globalization;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// A running event's announcement: its downloaded banner, its end date, a learn-more link or screen, and a
/// "don't show again" toggle that hides the announcement for the rest of the UTC day.
/// </summary>
public sealed class EventAnnouncementPopup : UIPopup
{
    public sealed class Param
    {
        public ConfigEventAnnouncementRecord? Record;
        public int Index;
        public Action<int>? OpenNext;
    }

    public Image? imgBanner;
    public Toggle? toggleDontShow;
    public Text? txtEndDate;
    /// <summary>The event's name in the banner's frame, until (and unless) the banner arrives.</summary>
    public Text? txtBannerTitle;
    public Param? _param;

    private Coroutine? _download;

    protected override void OnShowing()
    {
        base.OnShowing();
        var param = Parameter switch
        {
            Param p => p,
            HubAnnouncement h => new Param { Record = h.Record, Index = h.Index, OpenNext = h.OpenNext },
            _ => null,
        };
        if (param?.Record is null)
        {
            Log.Error("EventAnnouncementPopup :: Parameter :: NULL");
            Hide(false);
            return;
        }
        _param = param;
        HubUI.Show(imgBanner?.GameObject, false);
        HubUI.Set(txtBannerTitle, Title(param.Record.name));
        HubUI.Show(txtBannerTitle?.GameObject, true);
        if (_download is not null)
            StopCoroutine(_download);
        if (ResourceManager.IsInstanceValid() && !string.IsNullOrEmpty(param.Record.imgUrl))
            _download = Framework.Sequences.Start(this, ResourceManager.Instance!.DownloadImage(param.Record.imgUrl, OnBanner, null));
        var end = DateTime.TryParse(param.Record.endDate, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var e)
            ? e.ToString("g", CultureInfo.CurrentCulture)
            : param.Record.endDate;
        HubUI.Set(txtEndDate, PopupText.Get("UI_EVENT_END_IN", "Ends {0}", end));
    }

    private void OnBanner(Sprite? sprite)
    {
        if (imgBanner is null || sprite is null)
            return;
        imgBanner.Sprite = sprite;
        HubUI.Show(imgBanner.GameObject, true);
        HubUI.Show(txtBannerTitle?.GameObject, false);
    }

    /// <summary>A record's name as a title: its own translation, else its words ("SeasonOneLaunch" reads "Season One Launch").</summary>
    public static string Title(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var text = PopupText.ItemName(name);
        if (text != name)
            return text;
        var words = new System.Text.StringBuilder(name.Length + 8);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]) && char.IsUpper(name[i - 1]))))
                words.Append(' ');
            words.Append(name[i]);
        }
        return words.ToString();
    }

    public void OnClickLearnMore()
    {
        var record = _param?.Record;
        if (record is null)
            return;
        if (!string.IsNullOrEmpty(record.url))
        {
            PopupLinks.Open(record.url);
            Hide(false);
            return;
        }
        if (ParseView(record.viewname) is { } view)
        {
            if (GarageSceneManager.IsInstanceValid())
                GarageSceneManager.Instance!.ShowView(view, null);
            Hide(false);
        }
    }

    /// <summary>A view by its member name (case-sensitive) or its number; none for anything else.</summary>
    public static UIViewName? ParseView(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return Enum.IsDefined(typeof(UIViewName), number) ? (UIViewName)number : null;
        return Enum.TryParse<UIViewName>(name, false, out var view) && Enum.IsDefined(view) ? view : null;
    }

    /// <summary>The stored "don't show again" day: today's UTC date, written culture-free so any reader parses it.</summary>
    public static string DismissedDay(DateTime utcNow) => utcNow.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    protected override void OnHiding()
    {
        base.OnHiding();
        var param = _param;
        if (param?.Record is null)
            return;
        if (toggleDontShow is { IsOn: true })
            Prefs.SetString(param.Record.name, DismissedDay(DateTime.UtcNow));
        param.OpenNext?.Invoke(param.Index);
    }
}
