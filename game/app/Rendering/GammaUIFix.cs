using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Rendering;

/// <summary>
/// A render feature that draws the interface into an off-screen texture ("_UITexture") and composites it over
/// the camera image through its own material, so the interface can take a colour treatment of its own. The
/// window backend already draws the interface straight over the 3D image in display space, so the passes only
/// record what a pipeline with a linear-space scene would run.
/// </summary>
public sealed class GammaUIFix
{
    public const string UITextureName = "_UITexture";

    /// <summary>Pass events: just before and just after transparent objects.</summary>
    public const int BeforeTransparents = 450;
    public const int AfterTransparents = 500;

    public Material? material;

    public void Create()
    {
    }

    /// <summary>Queues, for one camera and frame, the draw of the interface into the texture, then the blit over the camera.</summary>
    public void AddRenderPasses(List<RenderPass> queue, string cameraColorTarget)
    {
        ArgumentNullException.ThrowIfNull(queue);
        queue.Add(new DrawUIIntoRTPass(cameraColorTarget));
        queue.Add(new BlitPass(cameraColorTarget, material));
    }

    /// <summary>One step of a camera's frame.</summary>
    public abstract class RenderPass
    {
        protected RenderPass(int passEvent, string cameraColorTarget)
        {
            PassEvent = passEvent;
            CameraColorTarget = cameraColorTarget;
        }

        public int PassEvent { get; }

        public string CameraColorTarget { get; }

        public virtual void Configure(RenderCommandBuffer cmd, int width, int height)
        {
        }

        public abstract RenderCommandBuffer Execute();

        public virtual void FrameCleanup(RenderCommandBuffer cmd) => ArgumentNullException.ThrowIfNull(cmd);
    }

    public sealed class DrawUIIntoRTPass : RenderPass
    {
        public DrawUIIntoRTPass(string cameraColorTarget) : base(BeforeTransparents, cameraColorTarget)
        {
        }

        public override void Configure(RenderCommandBuffer cmd, int width, int height)
        {
            ArgumentNullException.ThrowIfNull(cmd);
            cmd.Add($"GetTemporaryRT {UITextureName} {width}x{height} default");
        }

        public override RenderCommandBuffer Execute()
        {
            var cmd = new RenderCommandBuffer("Draw UI Into RT Pass");
            cmd.Add("SetRenderTarget " + UITextureName);
            cmd.Add("ClearRenderTarget depth colour 0,0,0,0");
            return cmd;
        }
    }

    public sealed class BlitPass : RenderPass
    {
        public BlitPass(string cameraColorTarget, Material? material) : base(AfterTransparents, cameraColorTarget) => Material = material;

        public Material? Material { get; }

        public override RenderCommandBuffer Execute()
        {
            var cmd = new RenderCommandBuffer("Blit Pass");
            cmd.Add($"Blit {UITextureName} -> {CameraColorTarget} with {Material?.Name ?? "none"}");
            return cmd;
        }

        public override void FrameCleanup(RenderCommandBuffer cmd)
        {
            base.FrameCleanup(cmd);
            cmd.Add("ReleaseTemporaryRT " + UITextureName);
        }
    }
}
