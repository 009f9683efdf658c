using System.Numerics;
using Berthwise.Desktop.World.Shaders;
using Raylib_cs;

namespace Berthwise.Desktop.World;

/// <summary>
/// The sky on the far plane, drawn after the opaque scene with the depth test on, so only the
/// pixels nothing else covered are shaded.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly ShaderProgram _sky = new("sky", SkyShader.Vertex, SkyShader.Fragment);

    public void Draw(FrameView view, SceneLighting lighting, float time)
    {
        if (!_sky.IsValid || !Matrix4x4.Invert(view.ViewProjection, out var inverse))
        {
            return;
        }

        _sky.Use();
        lighting.ApplyTo(_sky);
        _sky.SetMatrix("uInvViewProj", inverse);
        _sky.Set("uCameraPos", view.Eye);
        _sky.Set("uTime", time);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.LoadDrawQuad();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _sky.Dispose();
}
