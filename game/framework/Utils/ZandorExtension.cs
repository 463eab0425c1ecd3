/*
 * Copies the direct children of an object or transform, in index order, into a new list, so a
 * caller can add or detach children while walking the result; deeper descendants are not included.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

public static class ZandorExtension
{
    public static List<GameObject> GetAllChilds(this GameObject go)
    {
        var list = new List<GameObject>(go.Transform.ChildCount);
        for (int i = 0; i < go.Transform.ChildCount; i++)
            list.Add(go.Transform.GetChild(i).GameObject);
        return list;
    }

    public static List<Transform> GetAllChilds(this Transform trans)
    {
        var list = new List<Transform>(trans.ChildCount);
        for (int i = 0; i < trans.ChildCount; i++)
            list.Add(trans.GetChild(i));
        return list;
    }
}
