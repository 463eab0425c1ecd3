/*
 * Displays one alert as a stack of text and icon rows that rises and fades, then goes back to its
 * manager for reuse. Show fills rows from two pools, cloning the templates when a pool runs short,
 * starts a fade on each row and one rise for the whole element. When the rise completes,
 * OnShowComplete hands the element to UIAlertManager, which must have set Manager beforehand.
 * Tweens carry ids built from instance ids, so a reused element can cancel its own earlier ones.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>One alert element: rows of text and icons that rise 150 units and fade out during their last second.</summary>
public sealed class UIAlertItem : FrameworkBehaviour
{
    public const float MOVE_HEIGHT = 150f;

    public UIAlertManager? Manager;
    public Text? AlertMessage;
    public Image? AlertIcon;
    public Transform? Container;
    public Color AlertNormalColor = Color.White;
    public Color AlertErrorColor = new(1f, 0.35f, 0.3f, 1f);

    /// <summary>
    /// Rows stay here for the element's lifetime. Those beyond the current alert's needs are
    /// deactivated, not removed, so the counts show the largest alert so far.
    /// </summary>
    private readonly List<Text> _msgPool = new();
    private readonly List<Image> _imgPool = new();

    public IReadOnlyList<Text> MessageRows => _msgPool;

    public IReadOnlyList<Image> IconRows => _imgPool;

    protected override void OnWake()
    {
        // The templates only serve as sources for clones, so they stay hidden themselves.
        base.OnWake();
        AlertMessage?.GameObject.SetActive(false);
        AlertIcon?.GameObject.SetActive(false);
    }

    private string MoveId => GameObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-Alert-Move";

    public void Show(float alertTimeShow, float startPositionY, AlertType type, object?[] data)
    {
        int texts = 0, icons = 0;
        for (int i = 0; i < data.Length; i++)
        {
            switch (data[i])
            {
                case string { Length: > 0 } message:
                {
                    var row = CreateOrGetMsgItem(texts++);
                    if (row is null)
                        break;
                    row.Value = message;
                    row.Color = type == AlertType.Normal ? AlertNormalColor : AlertErrorColor;
                    DOFadeItem(row, alertTimeShow);
                    // Texts and icons come from separate pools, so the index in data restores
                    // their mixed order: for { "Got", sprite, "x5" } the text rows take places 0
                    // and 2 and the icon place 1.
                    row.Transform.SetSiblingIndex(i);
                    break;
                }
                case Sprite sprite:
                {
                    var row = CreateOrGetImageItem(icons++);
                    if (row is null)
                        break;
                    row.Sprite = sprite;
                    DOFadeItem(row, alertTimeShow);
                    row.Transform.SetSiblingIndex(i);
                    break;
                }
                // Null, an empty string and other types land here; the remaining entries are still
                // displayed.
                default:
                    Log.Error("[Show Alert] Wrong data");
                    break;
            }
        }
        // Rows left over from a longer earlier alert would otherwise reappear with their old
        // content.
        for (int i = texts; i < _msgPool.Count; i++)
            _msgPool[i].GameObject.SetActive(false);
        for (int i = icons; i < _imgPool.Count; i++)
            _imgPool[i].GameObject.SetActive(false);

        Tweens.Kill(MoveId, false);
        Transform.LocalPosition = new Vector3(0f, startPositionY, 0f);
        var rise = Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v,
            new Vector3(0f, startPositionY + MOVE_HEIGHT, 0f), alertTimeShow);
        rise.SetEase(Ease.Linear).SetId(MoveId).OnComplete(OnShowComplete);
    }

    public Text? CreateOrGetMsgItem(int index)
    {
        if (index < _msgPool.Count)
        {
            _msgPool[index].GameObject.SetActive(true);
            return _msgPool[index];
        }
        if (AlertMessage is null)
            return null;
        // A new row goes to the end of the pool whatever the index, so callers must ask for
        // indices in rising order from 0, as Show does.
        var row = UIWidgets.CloneText(AlertMessage, Container ?? Transform);
        row.GameObject.SetActive(true);
        _msgPool.Add(row);
        return row;
    }

    public Image? CreateOrGetImageItem(int index)
    {
        if (index < _imgPool.Count)
        {
            _imgPool[index].GameObject.SetActive(true);
            return _imgPool[index];
        }
        if (AlertIcon is null)
            return null;
        var row = UIWidgets.CloneImage(AlertIcon, Container ?? Transform);
        row.GameObject.SetActive(true);
        _imgPool.Add(row);
        return row;
    }

    /// <summary>Opaque at first, then fading out over the last second of the alert.</summary>
    public void DOFadeItem(Graphic row, float alertTimeShow)
    {
        var id = row.GameObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-Alert-Fade";
        Tweens.Kill(id, false);
        // A reused row ended its last fade at alpha 0, so it must be made opaque again.
        row.Color = row.Color.WithAlpha(1f);
        var fade = Tweens.To(() => row.Color.A, a => row.Color = row.Color.WithAlpha(a), 0f, 1f);
        // With 2 s the fade waits 1 s and ends together with the rise; for times under 1 s the
        // delay is held at 0.
        fade.SetDelay(Math.Max(0f, alertTimeShow - 1f)).SetEase(Ease.OutExpo).SetId(id);
    }

    public void OnShowComplete() => Manager?.EnqueueAlertItem(this);
}
