/*
 * Exercises the options store on a headless engine host: pending changes, commits to Prefs,
 * defaults and refused input. Open creates an Options over Defaults, and opening a second one in
 * the same test acts as a restart, because both read the same Prefs. Tests change values with Set,
 * then save or discard, and check the getters as well as the raw keys under the "Options.v2."
 * prefix. Logged errors are collected through a sink, since most refusals do not throw.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Options;

namespace Veltrace.Game.Tests.Race;

/// <summary>
/// Log and Prefs are static, and xUnit does not run classes of one collection in parallel, so their
/// tests cannot disturb each other through that state.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class OptionsStoreTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly List<string> _errors = new();
    private readonly TestLogSink _log;

    /// <summary>
    /// The field initialiser has already started the host when the sink is added; Dispose undoes
    /// the two in reverse order.
    /// </summary>
    public OptionsStoreTests()
    {
        _log = new TestLogSink(_errors);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    /// <summary>
    /// Holds one option of each value type and builds new objects per call, so a test can replace
    /// an entry without affecting another Options. Quality sits at index 2, which a test below
    /// relies on.
    /// </summary>
    private static OptionsData Defaults()
    {
        var data = new OptionsData();
        data._values.Add(new OptionsValue("Volume", 0.5f) { FloatValue = new OptionsValueFloat { Value = 0.5f, MinValue = 0f, MaxValue = 1f } });
        data._values.Add(new OptionsValue("Windowed", true));
        data._values.Add(new OptionsValue("Quality", 2));
        data._values.Add(new OptionsValue("Region", "asia"));
        return data;
    }

    private static Options Open(OptionsData? data = null)
    {
        var options = new Options();
        options.Initialize(data ?? Defaults(), true, "Options.v2.");
        return options;
    }

    [Fact]
    public void PendingChangesShowAtOnceAndDiscardDropsThem()
    {
        Options options = Open();
        int discarded = 0;
        options.ChangesDiscarded += () => discarded++;
        options.Set("Quality", 1);
        Assert.Equal(1, options.GetInt("Quality"));
        Assert.True(options.IsDirty("Quality"));
        options.DiscardChanges();
        Assert.Equal(2, options.GetInt("Quality"));
        Assert.False(options.HasUnsavedChanges);
        options.DiscardChanges();
        // The event is raised for the second discard too, although nothing was pending by then.
        Assert.Equal(2, discarded);
    }

    [Fact]
    public void SettingTheCommittedValueAgainRemovesThePendingChange()
    {
        Options options = Open();
        int saved = 0;
        options.ChangesSaved += () => saved++;
        options.Set("Region", "eu");
        // Setting the committed value cancels the pending change, so SaveChanges has nothing to
        // write and raises no event.
        options.Set("Region", "asia");
        Assert.False(options.HasUnsavedChanges);
        options.SaveChanges();
        Assert.Equal(0, saved);
        Assert.False(Prefs.HasKey("Options.v2.Region"));
    }

    [Fact]
    public void CommittedValuesPersistAndDefaultsAreRemovedFromTheStore()
    {
        Options options = Open();
        // Only 0.00001 away from the default of 0.5, yet it has to be stored, so values this close
        // must not be treated as equal.
        options.Set("Volume", 0.50001f);
        options.Set("Windowed", false);
        // Saving at once commits the pending Volume and Windowed as well, not just Quality; the
        // stored values checked next come from this one call.
        options.Set("Quality", 0, saveImmediately: true);
        Assert.Equal(0.50001f, Prefs.GetFloat("Options.v2.Volume"));
        // The fallback of 1 makes a missing key fail the check, because a bool is stored as 0 or 1
        // and false must be there as 0.
        Assert.Equal(0, Prefs.GetInt("Options.v2.Windowed", 1));
        Assert.True(Prefs.HasKey("Options.v2.Quality"));

        Options reopened = Open();
        Assert.Equal(0.50001f, reopened.GetFloat("Volume"));
        Assert.False(reopened.GetBool("Windowed"));
        // The range comes from the defaults, even though the value itself was read from the store.
        Assert.Equal(1f, reopened.GetValue("Volume").FloatValue.MaxValue);

        reopened.ResetValueToDefault("Quality", true);
        Assert.False(Prefs.HasKey("Options.v2.Quality"));
        // A changed default reaches a player who never moved the option away from it.
        OptionsData changed = Defaults();
        // Works only because the reset deleted the stored key; a stored 2 would have hidden the
        // new default of 3.
        changed._values[2] = new OptionsValue("Quality", 3);
        Assert.Equal(3, Open(changed).GetInt("Quality"));
    }

    [Fact]
    public void TypeMismatchUnknownKeysAndUnsupportedValuesAreRefused()
    {
        Options options = Open();
        options.Set("Quality", true);
        Assert.False(options.HasUnsavedChanges);
        Assert.Contains(_errors, e => e.StartsWith("Trying to write incorrect type of value", StringComparison.Ordinal));
        // An unknown key gives a value of type None and a logged error, so a caller has to check
        // the type.
        Assert.Equal(EOptionsValueType.None, options.GetValue("Nope").Type);
        Assert.Contains("Missing options value with key Nope", _errors);
        options.Set("", 1);
        Assert.Contains("PlayerOptions.Set - Missing key", _errors);
        // A null string is the one case here that throws instead of logging.
        Assert.Throws<NotSupportedException>(() => options.Set("Region", (string)null!));
    }

    [Fact]
    public void StoredBoolOtherThanOneReadsFalseAndRuntimeDefaultsHonourStoredValues()
    {
        // Stored before the options are opened, as if left by an earlier session.
        Prefs.SetInt("Options.v2.Windowed", 2);
        Prefs.SetString("Options.v2.Language", "Tiếng Việt");
        Options options = Open();
        Assert.False(options.GetBool("Windowed"));
        // The default is added after initialisation, but the stored text still wins over
        // "English".
        options.AddDefaultValue(new OptionsValue("Language", "English"));
        Assert.Equal("Tiếng Việt", options.GetString("Language"));
        options.ResetAllValuesToDefault();
        Assert.True(options.GetBool("Windowed"));
        Assert.False(Prefs.HasKey("Options.v2.Windowed"));
    }

    [Fact]
    public void RuntimeSettingsWriteUnderTheVersionedPrefix()
    {
        var settings = new RuntimeSettings();
        settings.Initialize(Veltrace.Game.Race.Settings.DefaultGlobalSettings.Create());
        Assert.Equal("asia", settings.Region);
        // The setter only leaves a pending change; the value reaches Prefs when SaveChanges is
        // called.
        settings.MusicVolume = 0.25f;
        Assert.True(settings.Options.HasUnsavedChanges);
        settings.Options.SaveChanges();
        Assert.Equal(0.25f, Prefs.GetFloat("Options.v2.MusicVolume"));
        Assert.False(string.IsNullOrEmpty(settings.Language));
    }
}
