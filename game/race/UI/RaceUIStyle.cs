/*
 * Holds one shared palette and one set of text sizes as fixed values, without logic or changing
 * state. Colours are red, green, blue and alpha from 0 to 1, so an alpha below 1, such as Panel's
 * 0.82, lets what lies behind show through. The sizes are compile-time constants, so another
 * assembly using them must be rebuilt to see a new value.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.UI;

/// <summary>The race interface's look: colours, and font sizes chosen to read at a glance while driving.</summary>
public static class RaceUIStyle
{
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color Panel = new(0.06f, 0.08f, 0.13f, 0.82f);
    public static readonly Color PanelSolid = new(0.09f, 0.11f, 0.17f, 0.97f);
    public static readonly Color Accent = new(0.16f, 0.72f, 1f, 1f);
    public static readonly Color Nitro = new(0.2f, 0.85f, 1f, 1f);
    public static readonly Color Turbo = new(1f, 0.45f, 0.1f, 1f);
    public static readonly Color Danger = new(1f, 0.18f, 0.2f, 1f);
    public static readonly Color Good = new(0.25f, 0.95f, 0.35f, 1f);
    public static readonly Color LocalPlate = new(0.95f, 0.62f, 0.1f, 0.95f);
    public static readonly Color OtherPlate = new(0.1f, 0.13f, 0.2f, 0.85f);
    public static readonly Color Muted = new(0.75f, 0.8f, 0.9f, 1f);
    public static readonly Color PingGreen = new(0f, 1f, 0f, 1f);
    /// <summary>
    /// Green is 235/255 and blue 4/255.
    /// </summary>
    public static readonly Color PingYellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color PingRed = new(1f, 0f, 0f, 1f);

    public const int HugeText = 220;
    public const int BigText = 96;
    public const int HudValue = 64;
    public const int HudLabel = 36;
    public const int Body = 34;
    public const int Small = 28;
}
