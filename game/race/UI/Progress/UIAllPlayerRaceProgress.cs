/*
 * Places the racers on the progress bar and in the rank column from a list handed to SetData. Two
 * dictionaries keyed by entity remember which marker and which plate belong to a racer, so both
 * are set up once and looked up afterwards. Init must come before the first SetData, because
 * plates receive the stored context when they are taken. Markers are made by the supplied
 * functions, while plates come from a ready list.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;

namespace Veltrace.Game.Race.UI.Progress;

/// <summary>
/// The race as a whole: one marker per racer along a bar by its distance on the driving line, and the rank plates
/// ordered by race rank beside it. Markers and plates are made on first sight of a racer and then only moved.
/// </summary>
public sealed class UIAllPlayerRaceProgress : UIBehaviour
{
    public const int GiftboxSmashMode = 100;
    private readonly Dictionary<EntityRef, RectTransform> _dictPlayerDistance = new(16);
    private readonly Dictionary<EntityRef, RacePosition> _dictPlayerPosition = new(16);
    private RaceUIContext? _context;

    public CanvasGroup? CgDistance { get; set; }

    public RectTransform? RectProgress { get; set; }

    /// <summary>Marker makers for the local racer and for the others (there is no object cloning).</summary>
    public Func<Transform, RectTransform>? LocalPlayerMarker { get; set; }

    public Func<Transform, RectTransform>? OtherPlayerMarker { get; set; }

    public CanvasGroup? CgPosition { get; set; }

    public List<RacePosition> ListRacePosition { get; } = new(16);

    public float StartPos { get; set; } = -45;

    public float Spacing { get; set; } = -51;

    public float SpacingAdd { get; set; } = -13.5f;

    public int InterpolationFramesCount { get; set; } = 30;

    public int ElapsedFrames { get; private set; }

    public IReadOnlyDictionary<EntityRef, RectTransform> Markers => _dictPlayerDistance;

    public IReadOnlyDictionary<EntityRef, RacePosition> Plates => _dictPlayerPosition;

    protected override void Awake()
    {
        base.Awake();
        // Plates stay hidden until a racer takes them, so spare ones don't show in a small field.
        foreach (var plate in ListRacePosition) plate.GameObject.SetActive(false);
    }

    public void Init(RaceUIContext? context)
    {
        _context = context;
        // In mode 100 the column is only made transparent; its plates are still assigned and
        // moved.
        if (CgPosition != null) CgPosition.Alpha = context?.RaceMode == GiftboxSmashMode ? 0 : 1;
    }

    public void SetData(List<PlayerRaceProgress> playersInfo, FP maxDistance)
    {
        // Used when the list has no local racer: ranks from 7 on then get the extra room.
        int localRank = 6;
        for (int i = 0; i < playersInfo.Count; i++)
            if (playersInfo[i].IsLocalPlayer) { localRank = playersInfo[i].Position; break; }
        float width = RectProgress?.Rect.Width ?? 0;
        for (int i = 0; i < playersInfo.Count; i++)
        {
            var info = playersInfo[i];
            var f = RaceProgressMath.Fraction(info.Distance, maxDistance, info.IsFinished);
            if (!_dictPlayerDistance.TryGetValue(info.Entity, out var marker) && RectProgress != null)
            {
                // Without a maker nothing is stored, so the racer is tried again on the next call.
                var make = info.IsLocalPlayer ? LocalPlayerMarker : OtherPlayerMarker;
                if (make != null)
                {
                    marker = make(RectProgress);
                    _dictPlayerDistance[info.Entity] = marker;
                    // The local marker stays on top of the others.
                    if (info.IsLocalPlayer) marker.SetAsLastSibling();
                }
            }
            if (marker != null)
            {
                float e = Math.Clamp(ElapsedFrames / (float)InterpolationFramesCount, 0, 1);
                // A fraction of 0.5 on a bar 400 wide gives 200. A marker at 100 with e at 0.5
                // moves to 150, half of what is left.
                var target = new Vector3(f.AsFloat * width, 0, 0);
                var pos = marker.LocalPosition;
                marker.LocalPosition = pos + (target - pos) * e;
                ElapsedFrames = (ElapsedFrames + 1) % (InterpolationFramesCount + 1);
            }
            // A racer whose index lies past the last plate gets none but keeps its marker. Init
            // runs only here, so later changes to name or avatar don't reach the plate.
            if (!_dictPlayerPosition.TryGetValue(info.Entity, out var plate) && i < ListRacePosition.Count)
            {
                plate = ListRacePosition[i];
                plate.GameObject.SetActive(true);
                _dictPlayerPosition[info.Entity] = plate;
                plate.Init(info, _context);
            }
            // Rank 0 leaves the plate where it is. With the default spacing and the local racer
            // second, rank 2 sits at -96 and rank 3 at -45 - 102 - 13.5 = -160.5.
            if (plate != null && info.Position != 0)
                plate.SetPosition(info.Position, RaceProgressMath.PlateY(info.Position, localRank, StartPos, Spacing, SpacingAdd));
        }
    }
}
