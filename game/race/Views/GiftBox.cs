using Veltrace.Engine;
using Veltrace.Game.Race.Audio;

namespace Veltrace.Game.Race.Views;

/// <summary>One box look of a gift-box pickup, by its type.</summary>
public sealed class GiftBox
{
    public int Type;
    public GameObject? Box;
    public AudioEffect? Audio;
}
