/*
 * Turns taps on a row of star images into either a visit to the review page or a written feedback
 * report. No field stores the rating: OnClickTapToRate paints the sprites and Rating counts them
 * back. OnClickRate branches on that count, and OnClickSendFeedback checks the text, logs the
 * rating and hands a JSON line to SendReport. OnShowing puts the stars and both inputs back to
 * their starting state.
 */
using System.Globalization;
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Services.Analytics;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// Asks the player to rate the game with one to five stars. Five stars open the review page and set "RateUs";
/// fewer open a feedback form whose text is kept as a report in the player's data folder.
/// </summary>
public sealed class AskForReview : UIPopup
{
    public const string RateUsKey = "RateUs";
    public const string ReportFile = "feedback.jsonl";
    public const int MinDescription = 6;

    public readonly List<Image> stars = [];
    public Sprite? starRate;
    public Sprite? starUnrate;
    public GameObject? objFeedback;
    public InputField? inputDescription;
    public InputField? inputFeedback;
    public Text? NumberStarRate;
    public Button? btnConfirm;

    /// <summary>Where a feedback report goes; a file in the data folder by default.</summary>
    public static Func<string, bool> SendReport { get; set; } = StoreReport;

    /// <summary>
    /// Without a starRate sprite the null check makes this 0; otherwise images that have no sprite
    /// would compare equal to it and count as lit.
    /// </summary>
    public int Rating => stars.Count(s => s.Sprite == starRate && starRate is not null);

    protected override void OnShowing()
    {
        base.OnShowing();
        HubUI.Show(objFeedback, false);
        OnClickTapToRate(5);
        if (inputDescription is not null)
            inputDescription.Text = "";
        if (inputFeedback is not null)
            inputFeedback.Text = "";
    }

    public void OnClickTapToRate(int num)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            // With five stars and num 3, indexes 0 to 2 are lit and 3 to 4 dimmed; a num above the
            // count lights the whole row.
            stars[i].Sprite = i < num ? starRate : starUnrate;
            stars[i].Color = i < num ? Color.White : new Color(0.3f, 0.32f, 0.38f, 1f);
        }
    }

    public void OnClickRate()
    {
        // Measured against the length of the row: with five stars, a rating of 4 stores 0 under
        // RateUs and opens the form headed "FEEDBACK 4*", while the popup stays up.
        if (Rating < stars.Count)
        {
            Prefs.SetInt(RateUsKey, 0);
            HubUI.Show(objFeedback, true);
            if (btnConfirm is not null)
                btnConfirm.Interactable = true;
            HubUI.Set(NumberStarRate, string.Format(CultureInfo.InvariantCulture, "FEEDBACK {0}*", Rating));
            return;
        }
        PopupLinks.Open(PopupLinks.ReviewPageUrl);
        Hide(false);
        Prefs.SetInt(RateUsKey, 1);
    }

    public void OnClickCancel() => Hide(false);

    public void OnClickSendFeedback()
    {
        var rating = Rating;
        var description = inputDescription?.Text ?? "";
        // A missing input field reads as empty text and is refused as well. The return keeps the
        // form open with its text, so the player can add to it.
        if (description.Length < MinDescription)
        {
            UIManager.Instance?.AlertManager?.ShowAlertMessage(PopupText.Get("UI_REVIEW_REQUIRED", "Please tell us a little more (6 characters or more)."), AlertType.Error);
            return;
        }
        AnalyticsManager.EventUserRate(rating);
        // Serializing escapes line breaks typed by the player, so a report stays on one line and
        // the "\n" added by StoreReport separates records.
        var report = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Summary"] = string.Format(CultureInfo.InvariantCulture, "USER RATE {0}*", rating),
            ["Description"] = description,
            ["Time"] = DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture),
            ["Platform.Version"] = Environment.OSVersion.Platform + "." + typeof(AskForReview).Assembly.GetName().Version,
        });
        if (!SendReport(report))
            UIManager.Instance?.AlertManager?.ShowAlertMessage("Send feedback fail, please try again!", AlertType.Error);
        HubUI.Show(objFeedback, false);
        Hide(false);
    }

    /// <summary>Appends the report to the feedback file of the data folder (no server takes feedback yet).</summary>
    public static bool StoreReport(string report)
    {
        try
        {
            var path = Path.Combine(EnginePaths.DataFolder, ReportFile);
            File.AppendAllText(path, report + "\n");
            // Only I/O and access failures turn into false below; other exceptions reach the
            // caller.
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The feedback could not be stored: " + e.Message);
            return false;
        }
    }
}
