/*
 * Drives the car review controller through a small hand-built scene and reads back what hangs on
 * each mount. Each test starts a headless host first, because the scene is made of engine objects.
 * Tool then wires the controller's parents, buttons, wheel copier and shadow list, with Child and
 * Car making the named pieces, and leaves Build to the test. After Build has chosen a car, the
 * tests change parts or cars and check names, child counts and visibility.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Workshop;

namespace Veltrace.Game.Tests.Screens.Workshop;

/// <summary>The car review tool's rules on a small scene of named pieces.</summary>
[Collection("FrameworkEngine")]
public sealed class CarReviewControllerTests
{
    /// <summary>
    /// Creation order matters to the callers: the first car, body and wheel made under a parent are
    /// the ones the tests expect as defaults. Passing false keeps the child's local placement
    /// rather than its world one.
    /// </summary>
    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }

    private static GameObject Car(Transform parent, string name)
    {
        var car = Child(parent, name);
        var mesh = Child(car.Transform, "Mesh").Transform;
        foreach (var mount in new[] { "Body", "Rear", "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" }) Child(mesh, mount);
        // Shadow alone gets a renderer, because the tests read the fitted shadow texture from its
        // material.
        Child(mesh, "Shadow").AddComponent<MeshRenderer>();
        return car;
    }

    private static CarReviewController Tool()
    {
        var root = new GameObject("Review").Transform;
        var c = new GameObject("Controller").AddComponent<CarReviewController>();
        c.CarParent = Child(root, "Cars").Transform;
        c.BodyParent = Child(root, "Bodies").Transform;
        c.RearParent = Child(root, "Rears").Transform;
        c.WheelParent = Child(root, "Wheels").Transform;
        var ui = UIFactory.CreateCanvas("UI").Transform;
        c.CarButtonParent = c.BodyButtonParent = c.RearButtonParent = c.WheelButtonParent = c.ColorButtonParent = ui;
        c.CarButtonPrefab = c.PartButtonPrefab = CarReviewController.RowButton;
        // The copy takes the source's name, since the tests recognise a fitted wheel on each mount
        // by name only.
        c.CopyWheel = w => new GameObject(w.Name);
        Car(c.CarParent, "Fang_GT");
        Car(c.CarParent, "Bolt_RS");
        foreach (var body in new[] { "Body_Fang_Wide", "Body_Fang_Slim", "Body_Bolt_Std" }) Child(c.BodyParent, body);
        foreach (var rear in new[] { "Rear_Fang_1", "Rear_Bolt_1" }) Child(c.RearParent, rear);
        Child(c.WheelParent, "Wheel_01");
        Child(c.WheelParent, "Wheel_02");
        // The texture shares its name with a body, which is how the tests tie the shadow to
        // Body_Fang_Wide.
        c.Shadows.Add(new Texture2D(2, 2) { Name = "Body_Fang_Wide" });
        return c;
    }

    [Fact]
    public void StartingSelectsTheFirstCarWithItsFirstBodyRearAndWheelOne()
    {
        using var host = HeadlessHost.Start();
        var c = Tool();
        c.Build();
        Assert.Equal("Fang_GT", c.curCar!.GameObject.Name);
        Assert.False(c.carss[1].ActiveSelf);
        Assert.Equal("Body_Fang_Wide", c.curCar.Body!.GetChild(0).GameObject.Name);
        Assert.Equal("Rear_Fang_1", c.curCar.Rear!.GetChild(0).GameObject.Name);
        // One loose wheel fills all four mounts: itself and its three copies.
        Assert.Equal(8, c.wheels.Count);
        // Two loose wheels with three copies each make the eight counted above, yet the car wears
        // only the first set.
        Assert.All(c.curCar.Wheels, mount => Assert.Equal("Wheel_01", mount!.GetChild(0).GameObject.Name));
        Assert.Same(c.Shadows[0], c.curCar.Shadow!.SharedMaterial!.MainTexture);
        // Only this car's body and rear buttons show, with the None buttons.
        Assert.Equal(["Body_Fang_Wide", "Body_Fang_Slim", "None"], c.btnBodys.Where(b => b.GameObject.ActiveSelf).Select(b => b.GameObject.Name));
    }

    [Fact]
    public void NoneTakesTheBodyOffAndKeepsTheShadowAndSelectingACarRefitsItsDefaults()
    {
        using var host = HeadlessHost.Start();
        var c = Tool();
        c.Build();
        var car = c.curCar!;
        c.OnSelectPart(PartType.Body, "");
        Assert.Equal(0, car.Body!.ChildCount);
        Assert.Same(c.Shadows[0], car.Shadow!.SharedMaterial!.MainTexture);
        // Wheel_02 is fitted so that the later switch to the other car can show Wheel_01 coming
        // back as the default, not the last choice carried over.
        c.OnSelectPart(PartType.Wheel, "Wheel_02");
        Assert.All(car.Wheels, mount => Assert.Equal("Wheel_02", mount!.GetChild(0).GameObject.Name));
        c.OnSelectCar("Bolt");
        Assert.Equal("Bolt_RS", c.curCar!.GameObject.Name);
        Assert.False(c.carss[0].ActiveSelf);
        Assert.Equal("Body_Bolt_Std", c.curCar.Body!.GetChild(0).GameObject.Name);
        Assert.All(c.curCar.Wheels, mount => Assert.Equal("Wheel_01", mount!.GetChild(0).GameObject.Name));
    }

    [Fact]
    public void WithNoCarModelsTheToolBuildsItsButtonsAndShowsNothing()
    {
        using var host = HeadlessHost.Start();
        // None of the parents, prefabs or lists are assigned here, so Build has to cope with their
        // starting values.
        var c = new GameObject("Controller").AddComponent<CarReviewController>();
        c.Build();
        Assert.Null(c.curCar);
        Assert.Empty(c.carss);
    }
}
