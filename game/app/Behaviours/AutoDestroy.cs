using System.Collections;
using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Cleans an effect object up a while after it is switched on: hides it, hands it back to its pool or destroys it.</summary>
public sealed class AutoDestroy : Behaviour
{
    public enum TypeDestroy
    {
        NONE = 0,
        MUZZLE = 1,
        COLLIDEHIT = 2,
        GET_ITEM_FX = 3,
        EFFECT = 4,
        TEXT = 5,
    }

    public TypeDestroy typeDestroy;
    public float time;

    /// <summary>Hands an object back to a named effect pool after a delay: the game's effect pools (a test seam).</summary>
    public static Action<string, GameObject, float> Despawn { get; set; } = Assets.EffectPools.Despawn;

    protected override void OnEnable() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // A fresh wait every time: the object may be shown again while an earlier wait would already be over.
        yield return new WaitForSeconds(time);
        switch (typeDestroy)
        {
            case TypeDestroy.MUZZLE:
                GameObject.SetActive(false);
                break;
            case TypeDestroy.COLLIDEHIT:
                Return(DefinedPoolName.COLLIDE_HIT);
                break;
            case TypeDestroy.EFFECT:
                Transform.SetParent(null, true);
                Return(DefinedPoolName.EFFECTS);
                break;
            case TypeDestroy.TEXT:
                yield return new WaitForSeconds(time);
                GameObject.SetActive(false);
                break;
            default:
                Destroy(GameObject, time);
                break;
        }
    }

    private void Return(string pool)
    {
        Despawn(pool, GameObject, time);
    }
}
