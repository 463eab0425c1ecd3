/*
 * Shows one message at a time and reports the pressed button to the caller. The base popup stores
 * a MessageBoxParam in Parameter. OnShowing then has SetupData copy it into the texts and switch
 * the buttons on or off for its type. Each click handler reduces its button to Accept or Deny and
 * passes it to Answer, which calls the callback and hides the box only if the result is true.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>The generic message box: a title, a message and the buttons of its type. One instance serves every message.</summary>
public class UIMessageBox : UIPopup
{
    public enum MessageBoxType
    {
        OK = 0,
        OK_Cancel = 1,
        Yes_No = 2,
        Retry = 3,
    }

    public enum MessageBoxAction
    {
        Accept = 0,
        Deny = 1,
    }

    /// <summary>Answers a button press; true lets the box close.</summary>
    public delegate bool OnMessageBoxAction(MessageBoxAction action);

    public sealed class MessageBoxParam
    {
        public MessageBoxType MessageBoxType;
        public OnMessageBoxAction? OnMessageBoxActionCallback;
        public string MessageTitle = string.Empty;
        public string MessageBody = string.Empty;

        /// <summary>
        /// With no callback the null-conditional call yields null and ?? turns it into true, so a
        /// plain notice closes on any button.
        /// </summary>
        public bool ExcuteAccept() => OnMessageBoxActionCallback?.Invoke(MessageBoxAction.Accept) ?? true;

        public bool ExcuteDeny() => OnMessageBoxActionCallback?.Invoke(MessageBoxAction.Deny) ?? true;
    }

    public GameObject? ButtonOK;
    public GameObject? ButtonCancel;
    public GameObject? ButtonYes;
    public GameObject? ButtonNo;
    public GameObject? ButtonRetry;
    public Text? TextTitle;
    public Text? TextMessage;

    public MessageBoxParam? MessageBoxParameter
    {
        // Gives null both when nothing was passed and when Parameter holds another type, so
        // callers test for null.
        get => Parameter as MessageBoxParam;
        set => Parameter = value;
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        SetupData();
    }

    public void SetupData()
    {
        var param = MessageBoxParameter;
        if (param is null)
        {
            Log.Error("Message box has no param??");
            return;
        }
        var type = param.MessageBoxType;
        // OK is shared by two types: OK_Cancel turns on ButtonOK and ButtonCancel and turns the
        // other three off. Every button is set on each call because the instance is reused.
        ButtonOK?.SetActive(type is MessageBoxType.OK or MessageBoxType.OK_Cancel);
        ButtonCancel?.SetActive(type == MessageBoxType.OK_Cancel);
        ButtonYes?.SetActive(type == MessageBoxType.Yes_No);
        ButtonNo?.SetActive(type == MessageBoxType.Yes_No);
        ButtonRetry?.SetActive(type == MessageBoxType.Retry);
        if (TextTitle is not null)
            TextTitle.Value = param.MessageTitle;
        if (TextMessage is not null)
            TextMessage.Value = param.MessageBody;
    }

    public void OnOKClick() => Answer(MessageBoxAction.Accept);

    public void OnCancelClick() => Answer(MessageBoxAction.Deny);

    public void OnYesClick() => Answer(MessageBoxAction.Accept);

    public void OnNoClick() => Answer(MessageBoxAction.Deny);

    public void OnRetryClick() => Answer(MessageBoxAction.Accept);

    private void Answer(MessageBoxAction action)
    {
        var param = MessageBoxParameter;
        if (param is null)
            return;
        // The callback runs while the box is still open; false keeps it up for another press.
        bool close = action == MessageBoxAction.Accept ? param.ExcuteAccept() : param.ExcuteDeny();
        if (close)
            Hide(false);
    }
}
