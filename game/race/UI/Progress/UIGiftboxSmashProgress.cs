/*
 * Shows the score of the gift-box mode and reacts when it changes. Init reads the mode, the reward
 * tiers and the context; Progress then polls the score and, on a change, starts the label flash
 * and a floating text before it stores the new score and redraws the stars. The flash is one tween
 * sequence on a single label, while the floating texts form a ring, each with its own target
 * object in the world. Both are cleaned up on destruction.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Lockstep;

namespace Veltrace.Game.Race.UI.Progress;

/// <summary>The gift-box smash race's score: points, a points-added flash per smashed box, stars per reward tier.</summary>
public sealed class UIGiftboxSmashProgress : UIBehaviour
{
    /// <summary>
    /// Stays -1 until Init finds a context, and Progress does nothing in that state.
    /// </summary>
    private int _raceMode = -1;
    private int _curPoint;
    private Vector2 _pointAddBasePos;
    private Sequence? _seq;
    private IReadOnlyList<int> _records = [];
    private RaceUIContext? _context;

    public CanvasGroup? PanelGroup { get; set; }

    public Text? TxtPoint { get; set; }

    public List<Image> Stars { get; } = new();

    public string StarEmpty { get; set; } = "UI_Circle";

    public string StarFill { get; set; } = "UI_Badge";

    public Text? TxtPointAdd { get; set; }

    public Color CBox2 { get; set; } = new(1f, 1f, 1f, 1f);

    public Color CBox6 { get; set; } = new(0.3f, 0.8f, 1f, 1f);

    public Color CBox45 { get; set; } = new(1f, 0.8f, 0.2f, 1f);

    public int CurrentPoint => _curPoint;

    /// <summary>Floating "+points" texts over the smashed box, used in turn.</summary>
    public List<Effects.TextMeshAnim> FloatingTexts { get; } = new();

    private int _nextFloating;
    /// <summary>
    /// One world target per floating text, made on first use and then reused for the same slot.
    /// </summary>
    private readonly List<Transform> _floatingTargets = new();

    /// <summary>Floating texts started, for tests.</summary>
    public int FloatingShown { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (PanelGroup != null) PanelGroup.Alpha = 0;
        if (TxtPointAdd != null)
        {
            // The resting place is read before any tween moves the label; every flash starts and
            // ends relative to it.
            _pointAddBasePos = TxtPointAdd.RectTransform.AnchoredPosition;
            TxtPointAdd.Value = "";
            TxtPointAdd.Color = WithAlpha(TxtPointAdd.Color, 0);
        }
    }

    public void Init(RaceUIContext? context)
    {
        _context = context;
        _raceMode = context?.RaceMode ?? -1;
        // Awake has made the panel transparent, so Init has to come after it, and other modes
        // leave the panel hidden.
        if (_raceMode == UIAllPlayerRaceProgress.GiftboxSmashMode && PanelGroup != null) PanelGroup.Alpha = 1;
        _records = context?.GiftboxRewardPoints ?? [];
    }

    public void Progress(Frame? frame)
    {
        if (_raceMode != UIAllPlayerRaceProgress.GiftboxSmashMode || frame == null) return;
        // A missing context or score source counts as 0.
        int score = _context?.GiftboxRaceScore?.Invoke() ?? 0;
        if (score == _curPoint) return;
        // Both effects need the gain, so they run before the stored score is overwritten. Going
        // from 10 to 16 passes 6, which picks the CBox6 colour.
        PointAddEffect(score - _curPoint);
        // The text starts 1.2 above the local car's position in this frame. Without a valid car
        // only the label flashes.
        if (_context is { LocalPlayer.IsValid: true } c && frame.TryGet(c.LocalPlayer, out Lockstep.Transform3D car))
            FloatText(score - _curPoint, new Vector3(car.Position.X.AsFloat, car.Position.Y.AsFloat + 1.2f, car.Position.Z.AsFloat));
        _curPoint = score;
        TxtPoint.SetTextSafe(score.ToString());
        for (int i = 0; i < Stars.Count; i++)
        {
            // Star i is tied to record i + 1, so the first record has no star. With records 0, 50
            // and 100 a score of 60 fills just the first star, and stars without a record stay
            // empty.
            bool reached = i + 1 < _records.Count && score >= _records[i + 1];
            Stars[i].SetSprite(reached ? StarFill : StarEmpty);
        }
    }

    public void PointAddEffect(int points)
    {
        var label = TxtPointAdd;
        if (label == null) return;
        label.Value = points.ToString();
        // The colour goes by the exact gain: boxes of 2 and 6 counted in one change give 8 and so
        // the default green.
        var color = points switch { 2 => CBox2, 6 => CBox6, 45 => CBox45, _ => new Color(0, 1, 0, 1) };
        // A sequence still running would go on writing colour and position to the same label.
        _seq?.Kill();
        var rt = label.RectTransform;
        label.Color = WithAlpha(color, 0);
        rt.AnchoredPosition = _pointAddBasePos - new Vector2(0, 30);
        // Fades in while rising 30 units to rest in 0.2 seconds, holds for 2, then fades out while
        // rising 30 more. The callback sets rest position and full opacity exactly before the way
        // out.
        _seq = Tweens.Sequence()
            .Append(Tweens.To(a => label.Color = WithAlpha(color, a), 0, 1, 0.2f))
            .Join(Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, _pointAddBasePos, 0.2f))
            .AppendInterval(2f)
            .AppendCallback(() => { rt.AnchoredPosition = _pointAddBasePos; label.Color = WithAlpha(color, 1); })
            .Append(Tweens.To(a => label.Color = WithAlpha(color, a), 1, 0, 0.2f))
            .Join(Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, _pointAddBasePos + new Vector2(0, 30), 0.2f));
    }

    /// <summary>Pops "+points" up where the box was smashed; it floats and fades there while the car drives on.</summary>
    public void FloatText(int points, Vector3 world)
    {
        if (FloatingTexts.Count == 0) return;
        // The slots are used in turn, so when all are busy the text started longest ago is taken
        // over.
        int slot = _nextFloating;
        _nextFloating = (_nextFloating + 1) % FloatingTexts.Count;
        while (_floatingTargets.Count <= slot) _floatingTargets.Add(new GameObject("FloatingTextTarget").Transform);
        var anim = FloatingTexts[slot];
        var target = _floatingTargets[slot];
        target.Position = world;
        if (anim.GetComponent<Text>() is { } label)
        {
            label.Value = "+" + points;
            label.Color = points switch { 2 => CBox2, 6 => CBox6, 45 => CBox45, _ => new Color(0, 1, 0, 1) };
        }
        anim.targetObj = target;
        // The upper bound is exclusive: x falls in -60 to 60 and y in 0 to 40, which spreads texts
        // that start close together.
        anim.randPos = new Vector2(Random.Shared.Next(-60, 61), Random.Shared.Next(0, 41));
        // Switching on an object that is already active would change nothing, so a reused text is
        // switched off first to be enabled anew.
        if (anim.GameObject.ActiveSelf) anim.GameObject.SetActive(false);
        anim.GameObject.SetActive(true);
        FloatingShown++;
    }

    public Color PointAddColor => TxtPointAdd?.Color ?? default;

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);

    protected override void OnDestroy()
    {
        // Stops the tweens, whose callbacks would otherwise still write to the label.
        _seq?.Kill();
        // The targets are created without a parent here, so they are destroyed one by one, leaving
        // out those already gone.
        foreach (var target in _floatingTargets)
            if (!target.GameObject.IsDestroyed) Destroy(target.GameObject);
        base.OnDestroy();
    }
}
