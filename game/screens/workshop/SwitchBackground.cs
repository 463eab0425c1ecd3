using Veltrace.Engine;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Cycles the paint bay's backdrops: one active at a time; an empty list is ignored.</summary>
public sealed class SwitchBackground : Behaviour
{
    public readonly List<GameObject> background = new();
    public int iterator;

    protected override void Start() => Show(0);

    public void SwitchBg()
    {
        if (background.Count == 0) return;
        Show((iterator + 1) % background.Count);
    }

    private void Show(int index)
    {
        if (background.Count == 0) return;
        iterator = index;
        for (int i = 0; i < background.Count; i++) background[i].SetActive(i == iterator);
    }
}
