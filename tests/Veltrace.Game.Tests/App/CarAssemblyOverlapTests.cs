/*
 * Starts changes on one slot without waiting for the first, runs them to the end, and checks that
 * the controller's fields and the visible objects agree on the later request. A second test covers
 * calls that must leave the car as it was.
 */
using Veltrace.Config;

namespace Veltrace.Game.Tests.App;

/// <summary>The assembled car under requests that overlap or come too early: the last one wins and nothing is left behind.</summary>
[Collection("FrameworkEngine")]
public sealed class CarAssemblyOverlapTests : IDisposable
{
    private readonly CarScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TwoSwapsOfOneSlotStartedTogetherEndWithTheLaterAndNoPartOfTheEarlier()
    {
        _scene.Run(_scene.Presenter.TaskChangeCar(100, null));
        var c = _scene.Controller;
        // Neither task is awaited before the other starts, so their loads can finish in any order;
        // the id of the second call must still decide.
        var first = c.SetBody(1210101);
        var second = c.SetBody(1210001);
        _scene.Run(Task.WhenAll(first, second));
        Assert.Equal("Body_100", c.curBody!.Name);
        Assert.Equal(1210001u, c.curBodyID);
        // Counts only active direct children of the mount, leaving out the mount itself, the inner
        // nodes of a body and the switched-off base body.
        var shown = c.bodyParent!.GetComponentsInChildren<Veltrace.Engine.Transform>(false)
            .Where(t => t.Parent == c.bodyParent && t.GameObject.ActiveSelf).ToList();
        Assert.Single(shown);

        // Wheels are started and not waited for: a second set started at once wins too.
        var wheels = c.SetWheels(1100002);
        var later = c.SetWheels(1100004);
        _scene.Run(Task.WhenAll(wheels, later));
        Assert.All(c.curWheels, w => Assert.Equal("Wheel_1100004", w!.Name));
        Assert.Equal(1100004u, c.curWheelID);
    }

    [Fact]
    public void PaintBeforeAnyBodySwapChangesNothingAndASecondInitBuildsNothing()
    {
        _scene.Run(_scene.Presenter.TaskChangeCar(100, null));
        var c = _scene.Controller;
        var shell = c.baseBody!.GetComponentInChildren<Veltrace.Engine.Rendering.MeshRenderer>(true)!;
        var own = shell.SharedMaterial;
        // With no swapped-in body to paint, the base body must keep the very same material object.
        _scene.Run(c.ChangePaint("Paint_100_02"));
        Assert.Same(own, shell.SharedMaterial);

        var body = c.baseBody;
        // The car is already built, so this must return without replacing the base body.
        _scene.Run(c.Init(QKConfigManager.configCarStat.GetBeanByID(100)!));
        Assert.Same(body, c.baseBody);
    }
}
