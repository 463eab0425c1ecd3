namespace Veltrace.Engine;

/// <summary>Code that runs at fixed points of every frame, outside any behaviour (the UI's event system).</summary>
public interface IFrameHook
{
    /// <summary>After input is polled and posted work has run, before fixed updates and updates.</summary>
    void BeforeUpdate();

    /// <summary>After late updates and tweens, right before rendering.</summary>
    void AfterLateUpdate();
}
