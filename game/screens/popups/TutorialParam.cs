using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Popups;

public sealed partial class TutorialPopup
{
    /// <summary>What a screen asks the tutorial overlay to show; made by the opener, read once by the overlay.</summary>
    public sealed class TutorialParam
    {
        public int Step = -1;
        public TutorialShowMode ShowMode = TutorialShowMode.MainStep;
        /// <summary>Main step: the message's text key. Mini step: the name of the mini step.</summary>
        public string Key = "";
        /// <summary>Mini step: the message, already translated.</summary>
        public string Message = "";
        public GameObject? BaseObject;
        public Action? Callback;
        public Action? RewardClaimCallBack;
        public bool SaveStepToCloud;
        public bool KeepCloseBtnOn;
        public bool InvisibleOverlay;
        public bool WaitForRewardClaim;
        public bool EndOfTut;
        public UIViewName NextView = UIViewName.None;
        public Vector3 MessagePos;
    }
}
