namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigEventAnnouncement"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigEventAnnouncementRecord
{
    public int id;
    public string name = "";
    public string startDate = "";
    public string endDate = "";
    public string imgUrl = "";
    public string url = "";
    public string viewname = "";

    /// <summary>The start as UTC, read as ISO 8601 or month/day/year; false when it is no date.</summary>
    public bool TryGetStartDate(out DateTime utc) => ConfigText.TryParseUtc(startDate, out utc);

    /// <summary>The end as UTC, read as ISO 8601 or month/day/year; false when it is no date.</summary>
    public bool TryGetEndDate(out DateTime utc) => ConfigText.TryParseUtc(endDate, out utc);

    /// <summary>Open strictly between start and end; false when either is no date.</summary>
    public bool IsOpenAt(DateTime utcNow) =>
        TryGetStartDate(out var start) && TryGetEndDate(out var end) && start < utcNow && utcNow < end;

    /// <summary>
    /// The learn-more page when url is an absolute http or https address; anything else (a file, a script,
    /// a relative path) opens nothing.
    /// </summary>
    public Uri? GetLearnMoreUri() =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri : null;

    /// <summary>The preference key of the don't-show-again date, namespaced by id so that announcements never share or overwrite another key.</summary>
    public string PreferenceKey => "EventAnnouncement_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
