using System.Reflection;
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Screens.Mail;

/// <summary>
/// The mail screen's rules: which news were read or hidden (device preferences), the order of the personal list, the
/// short row texts, and where a news link may lead.
/// </summary>
public static class MailRules
{
    public const string GasType = "FriendGasTicked";
    public const int NewsState = -1;
    public const int Claimed = 2;

    private static readonly HashSet<string> Scenes = typeof(SceneName).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToHashSet(StringComparer.Ordinal);

    private static readonly JsonSerializerOptions BodyJson = new() { IncludeFields = true };

    /// <summary>The read news ids as stored; the empty default is one empty entry, kept, so a written list starts with ";".</summary>
    public static List<string> ReadIds() => [.. Prefs.GetString(PlayerPrefsConstant.ReadTitleNews, "").Split(';')];

    public static HashSet<string> HiddenIds() => [.. Prefs.GetString(PlayerPrefsConstant.HiddenTitleNews, "").Split(';')];

    public static bool IsRead(string id) => ReadIds().Contains(id);

    /// <summary>Adds a news id to the read list once.</summary>
    public static void MarkRead(string id)
    {
        var read = ReadIds();
        if (read.Contains(id))
            return;
        read.Add(id);
        Prefs.SetString(PlayerPrefsConstant.ReadTitleNews, string.Join(";", read));
        Prefs.Save();
    }

    /// <summary>Hide-all has something to do while a news item was read since the last hide.</summary>
    public static bool CanHideAll() =>
        Prefs.GetString(PlayerPrefsConstant.ReadTitleNews, "") != Prefs.GetString(PlayerPrefsConstant.HiddenTitleNews, "");

    /// <summary>Every read news item leaves the news tab; unread ones stay.</summary>
    public static void HideAll()
    {
        Prefs.SetString(PlayerPrefsConstant.HiddenTitleNews, Prefs.GetString(PlayerPrefsConstant.ReadTitleNews, ""));
        Prefs.Save();
    }

    /// <summary>A row's text: at most 20 characters, longer ones cut with "...".</summary>
    public static string Cut(string? text) => text is null ? "" : text.Length > 20 ? text[..20] + "..." : text;

    /// <summary>A news body, or none when the text is not one.</summary>
    public static SystemMailBody? ParseBody(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonSerializer.Deserialize<SystemMailBody>(json, BodyJson);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The personal tab: mails without a type, unread before read before claimed, each group by expiry.</summary>
    public static List<PersonalMail> PersonalList(IEnumerable<PersonalMail> store) =>
        store.Where(m => string.IsNullOrEmpty(m.Type)).OrderBy(m => m.State).ThenBy(m => m.Expired).ToList();

    public static List<PersonalMail> GasList(IEnumerable<PersonalMail> store) => store.Where(m => m.Type == GasType).ToList();

    /// <summary>
    /// Where a news button may lead. Web links must be absolute http(s) addresses; scenes and views must be names
    /// this game has. Anything else leads nowhere.
    /// </summary>
    public static (MailLinkKind Kind, string Target) Link(string? type, string? destination)
    {
        var d = destination ?? "";
        switch (type)
        {
            case "None":
                return (MailLinkKind.None, "");
            case "URL":
                return Uri.TryCreate(d, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" && !string.IsNullOrEmpty(uri.Host)
                    ? (MailLinkKind.Url, uri.AbsoluteUri) : (MailLinkKind.Ignored, d);
            case "Scene":
                return Scenes.Contains(d) ? (MailLinkKind.Scene, d) : (MailLinkKind.Ignored, d);
            case "View":
                return d.Length > 0 && char.IsLetter(d[0]) && Enum.TryParse<UIViewName>(d, false, out var view) && Enum.IsDefined(view) && view != UIViewName.None
                    ? (MailLinkKind.View, view.ToString()) : (MailLinkKind.Ignored, d);
            default:
                return (MailLinkKind.Ignored, d);
        }
    }

    /// <summary>The reward texts of mails joined as one reward list.</summary>
    public static string Rewards(IEnumerable<PersonalMail> mails) => string.Join(";", mails.Select(m => m.Reward).Where(r => !string.IsNullOrEmpty(r)));
}
