/*
 * Shows one racer's name, avatar and rank, and slides the plate to its place. Init sets what stays
 * fixed, with the local racer's plate larger and coloured apart; it must run before the first
 * SetPosition, which writes the number only on a local plate. SetPosition then starts a glide that
 * Step, called from each Update, carries to its end.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI.Progress;

/// <summary>The rank plate of one racer in the column beside the progress bar.</summary>
public sealed class RacePosition : UIBehaviour
{
    private const float MoveTime = 0.2f;
    /// <summary>
    /// Ready texts for ranks 0 to 32, so a rank change makes no string; other ranks are converted
    /// when needed.
    /// </summary>
    private static readonly string[] RankTexts = Enumerable.Range(0, 33).Select(i => i.ToString()).ToArray();
    private int _rank = -1;
    /// <summary>
    /// Starts at the full duration, which means at rest, so nothing moves before the first rank.
    /// </summary>
    private float _fromY, _toY, _moveTime = MoveTime;

    public Text? TxtName { get; set; }

    public Text? TxtRank { get; set; }

    public Image? ImgAvatar { get; set; }

    public Image? ImgFrame { get; set; }

    public Image? Background { get; set; }

    public bool IsLocal { get; private set; }

    public int Rank => _rank;

    public float TargetY => _toY;

    public void Init(PlayerRaceProgress progress, RaceUIContext? context)
    {
        _ = context;
        IsLocal = progress.IsLocalPlayer;
        TxtName.SetTextSafe(progress.PlayerData?.Nickname ?? "");
        if (ImgAvatar != null) ImgAvatar.SetSprite("icon_avatar_" + (progress.PlayerData?.AvatarID ?? 0), SpriteAtlas.Get("Common"));
        if (ImgFrame != null) ImgFrame.Color = IsLocal ? RaceUIStyle.Gold : new Color(1, 1, 1, 0.35f);
        if (Background != null) Background.Color = IsLocal ? RaceUIStyle.LocalPlate : RaceUIStyle.OtherPlate;
        Transform.LocalScale = IsLocal ? new Vector3(1.3f) : Vector3.One;
        TxtRank.SetActive(IsLocal);
    }

    /// <summary>On a change of rank: shows the number (local plate only) and glides to <paramref name="y"/>.</summary>
    public void SetPosition(int rank, float y)
    {
        if (rank == _rank) return;
        _rank = rank;
        if (IsLocal) TxtRank.SetTextSafe(rank >= 0 && rank < RankTexts.Length ? RankTexts[rank] : rank.ToString());
        var rt = RectTransform!;
        // Starts from where the plate is now, so a rank change in mid-glide causes no jump.
        _fromY = rt.AnchoredPosition.Y;
        _toY = y;
        _moveTime = 0;
    }

    protected override void Update()
    {
        base.Update();
        Step(Time.DeltaTime);
    }

    public void Step(float dt)
    {
        if (_moveTime >= MoveTime) return;
        _moveTime = Math.Min(MoveTime, _moveTime + dt);
        float t = _moveTime / MoveTime;
        var rt = RectTransform!;
        // Fast at first, then slowing. Halfway through the time e is 0.75, so a glide from -45 to
        // -96 has reached -83.25.
        float e = 1 - (1 - t) * (1 - t);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, _fromY + (_toY - _fromY) * e);
    }
}
