/*
 * Turns a sign value into a sprite key, shows that sprite at full alpha and fades it out after a
 * delay. The sprites are indexed by name once, on Start or on the first Show, whichever comes
 * first.
 */
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Hud;

/// <summary>The sign of the coming bend, shown at a checkpoint and faded after a moment.</summary>
public sealed class UIRoadSign : UIBehaviour
{
    private readonly Dictionary<string, Sprite> _dictRoadSign = new(StringComparer.Ordinal);
    /// <summary>
    /// Names come ordered by value, so looking them up by number holds only while the enum runs
    /// from 0 without gaps.
    /// </summary>
    private static readonly string[] Keys = Enum.GetNames<ERoadSign>().Select(n => "road_sign_" + n).ToArray();
    private Tween? _seq;
    private bool _indexed;

    public CanvasGroup? Group { get; set; }

    public Image? ImgRoadSign { get; set; }

    public float Time { get; set; } = 1f;

    public List<Sprite> LstRoadSign { get; } = new();

    public Sprite? Shown => ImgRoadSign?.Sprite;

    protected override void Start()
    {
        base.Start();
        Index();
        if (Group != null) Group.Alpha = 0;
    }

    private void Index()
    {
        if (_indexed) return;
        _indexed = true;
        // Sprite names are lower-cased but the keys are not, so enum names must be lower case to
        // match. Of two equal names the later one wins.
        foreach (var s in LstRoadSign) _dictRoadSign[s.Name.ToLowerInvariant()] = s;
    }

    public void Show(ERoadSign sign)
    {
        if (sign == ERoadSign.none) return;
        Index();
        string key = (int)sign < Keys.Length ? Keys[(int)sign] : "road_sign_" + sign;
        if (!_dictRoadSign.TryGetValue(key, out var sprite))
        {
            Log.Error("Road sign key not found !!! :: " + key);
            return;
        }
        if (ImgRoadSign != null) ImgRoadSign.Sprite = sprite;
        var group = Group;
        if (group == null) return;
        group.Alpha = 1;
        // A fade left from the previous sign would dim the new one early.
        _seq?.Kill();
        _seq = Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.2f).SetDelay(Time);
    }

    protected override void OnDestroy()
    {
        _seq?.Kill();
        base.OnDestroy();
    }
}
