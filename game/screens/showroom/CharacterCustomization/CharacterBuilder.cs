using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Content;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// The driver's top object: owns the posed body and binds every attached outfit piece to it. A piece carries one
/// child per bone it rides on, named after that bone; attaching moves each such child onto the body's bone of
/// that name, so the piece follows the skeleton.
/// </summary>
public sealed class CharacterBuilder : Behaviour
{
    public enum CharacterType
    {
        MALE = 0,
        FEMALE = 1,
    }

    private OutfitController? _outfitController;
    public CharacterType characterType = CharacterType.FEMALE;

    /// <summary>The object under which the body's skeleton and skin lie.</summary>
    public Transform? root;

    public List<GameObject> piecesList = new();

    /// <summary>The character's controller; made (and initialised) on first need.</summary>
    public OutfitController outfitController
    {
        get
        {
            if (_outfitController is null || _outfitController.IsDestroyed)
            {
                var go = new GameObject("OutfitController");
                go.Transform.SetParent(Transform, false);
                _outfitController = go.AddComponent<OutfitController>();
                _outfitController.Initialize(this);
            }
            return _outfitController;
        }
    }

    protected override void Start() => _ = outfitController;

    /// <summary>A driver of a body type: the body from the asset factory with a builder on it.</summary>
    public static CharacterBuilder Create(CharacterType type, Transform? parent = null)
    {
        var body = EngineObject.Instantiate(DriverAssetFactory.Prefab(DriverAssetFactory.BodyKey(type == CharacterType.FEMALE))!, parent);
        body.Name = "Character_" + type;
        var builder = body.AddComponent<CharacterBuilder>();
        builder.characterType = type;
        builder.root = body.Transform.Find(DriverAssetFactory.RootName);
        return builder;
    }

    /// <summary>Binds a piece to the body and puts it under the builder; none does nothing.</summary>
    public void AddOutfitPiece(GameObject? piece)
    {
        if (piece is null)
            return;
        piece.Transform.SetParent(Transform, false);
        piece.Transform.LocalPosition = default;
        piece.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        ChangeBones(piece);
        piecesList.Add(piece);
    }

    /// <summary>Moves each child of the piece named like a bone onto that bone; the piece remembers them to take them off again.</summary>
    public void ChangeBones(GameObject piece)
    {
        var binding = piece.GetComponent<BoundPieceParts>() ?? piece.AddComponent<BoundPieceParts>();
        var children = new List<Transform>();
        for (int i = 0; i < piece.Transform.ChildCount; i++) children.Add(piece.Transform.GetChild(i));
        foreach (var part in children)
        {
            var bone = FindBone(part.GameObject.Name);
            if (bone is null)
                continue;
            part.SetParent(bone, false);
            part.LocalPosition = default;
            part.LocalRotation = System.Numerics.Quaternion.Identity;
            binding.Parts.Add(part.GameObject);
        }
    }

    /// <summary>The first transform of the body (hierarchy order, active objects) with that name.</summary>
    public Transform? FindBone(string name)
    {
        var under = root ?? Transform;
        return Search(under, name);
    }

    private static Transform? Search(Transform t, string name)
    {
        if (!t.GameObject.ActiveSelf)
            return null;
        if (t.GameObject.Name == name)
            return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } found)
                return found;
        return null;
    }

    /// <summary>Takes a piece off (only one this builder attached): its bound parts and itself are destroyed.</summary>
    public void RemoveOutfitPiece(GameObject piece)
    {
        if (!piecesList.Remove(piece))
            return;
        piece.SetActive(false);
        if (piece.GetComponent<BoundPieceParts>() is { } binding)
        {
            foreach (var part in binding.Parts)
                if (EngineObject.IsAlive(part)) Destroy(part);
            binding.Parts.Clear();
        }
        Destroy(piece);
    }

    /// <summary>The renderers of the body and its pieces.</summary>
    public IEnumerable<MeshRenderer> Renderers() => GameObject.GetComponentsInChildren<MeshRenderer>();
}
