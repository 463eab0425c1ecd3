using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Services.Analytics;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The crafting mini tutorial's hints on the factory screens. The overlay moves the tutorial on to the step its key
/// names when it closes, so each screen only asks which hint the current step wants.
/// </summary>
public static class FactoryTutorial
{
    /// <summary>One hint: the step it answers, the analytics step, the step its overlay moves to and its message key (none when empty).</summary>
    public sealed record Hint(MiniTutorialStep Step, string AnalyticsStep, MiniTutorialStep Next, string MessageKey, bool Callback, bool KeepClose = false, bool End = false)
    {
        /// <summary>Where the message box sits; zero keeps the overlay's own place at the top.</summary>
        public Vector3 MessagePos { get; init; }
    }

    public static readonly Hint[] Blueprint =
    [
        // The design's card sits at the top of the list, so its message goes below, beside the list.
        new(MiniTutorialStep.MINITUT_CRAFT_04, "5", MiniTutorialStep.MINITUT_CRAFT_05, "MINITUT_CRAFT_03", Callback: true) { MessagePos = new Vector3(300, -420, 0) },
        new(MiniTutorialStep.MINITUT_CRAFT_05, "6", MiniTutorialStep.MINITUT_CRAFT_06, "", Callback: false),
    ];

    public static readonly Hint[] CraftPart =
    [
        new(MiniTutorialStep.MINITUT_CRAFT_06, "7", MiniTutorialStep.MINITUT_CRAFT_07, "MINITUT_CRAFT_04", Callback: false),
        new(MiniTutorialStep.MINITUT_CRAFT_07, "8", MiniTutorialStep.MINITUT_CRAFT_08, "MINITUT_CRAFT_05", Callback: true),
        new(MiniTutorialStep.MINITUT_CRAFT_08, "9", MiniTutorialStep.MINITUT_CRAFT_09, "MINITUT_CRAFT_06", Callback: true, KeepClose: true),
        new(MiniTutorialStep.MINITUT_CRAFT_09, "10", MiniTutorialStep.MINITUT_CRAFT_10, "MINITUT_CRAFT_07", Callback: false, KeepClose: true, End: true),
    ];

    /// <summary>The hint the running mini step asks for on a screen, or null.</summary>
    public static Hint? Current(IReadOnlyList<Hint> hints)
    {
        if (!TutorialManager.IsInstanceValid())
            return null;
        var step = TutorialManager.Instance!.currentMiniStep;
        return hints.FirstOrDefault(h => h.Step == step);
    }

    /// <summary>Shows the hint over its anchor; the callback, when the hint has one, runs when the overlay closes.</summary>
    public static TutorialPopup.TutorialParam Show(Hint hint, GameObject? anchor, Action? recheck)
    {
        ArgumentNullException.ThrowIfNull(hint);
        AnalyticsManager.EventTutorialMiniStep("craftCar", hint.AnalyticsStep);
        if (hint.End)
            AnalyticsManager.EventTutorialMiniComplete("craftCar");
        var param = new TutorialPopup.TutorialParam
        {
            // The overlay's key names the step it moves the tutorial to.
            Key = hint.Next.ToString(),
            Message = hint.MessageKey.Length == 0 ? "" : TutorialTexts.Get(hint.MessageKey),
            ShowMode = TutorialShowMode.MiniStep,
            BaseObject = anchor,
            Callback = hint.Callback ? recheck : null,
            KeepCloseBtnOn = hint.KeepClose,
            EndOfTut = hint.End,
            MessagePos = hint.MessagePos,
        };
        HubNav.ShowPopup(UIPopupName.TutorialPopup, param);
        return param;
    }
}
