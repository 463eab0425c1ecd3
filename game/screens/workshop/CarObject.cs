using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Cars;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>A car model of the review tool: where its body, rear and four wheels mount, and its shadow.</summary>
public sealed class CarObject : Behaviour
{
    public Transform? Body, Rear;
    public readonly List<Transform?> Wheels = new();
    public MeshRenderer? Shadow;

    /// <summary>Finds the mounts: the model's own when it names them, else "Mesh/Body", "Mesh/Rear" and "Mesh/Wheel_FL" … "Mesh/Wheel_RR".</summary>
    public void FindMounts()
    {
        var model = GetComponent<CarCraftingController>();
        Body = model?.bodyParent ?? Transform.Find("Mesh/Body");
        Rear = model?.rearParent ?? Transform.Find("Mesh/Rear");
        Wheels.Clear();
        string[] paths = ["Mesh/Wheel_FL", "Mesh/Wheel_FR", "Mesh/Wheel_RL", "Mesh/Wheel_RR"];
        for (int i = 0; i < 4; i++)
            Wheels.Add(model is not null && model.wheelsParent[i] is { } w ? w : Transform.Find(paths[i]));
        Shadow = model?.carShadow ?? Transform.Find("Mesh/Shadow")?.GetComponent<MeshRenderer>();
    }

    /// <summary>Puts the material on the first renderer at or below the body mount.</summary>
    public void SetMaterial(Material mat)
    {
        if (Body?.GameObject.GetComponentInChildren<MeshRenderer>(true) is { } renderer) renderer.SharedMaterial = mat;
    }
}
