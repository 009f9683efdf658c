using System.Numerics;
using Berthwise.Desktop.Drawing.World.Shaders;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// The sky on the far plane, drawn after the opaque scene with the depth test on, so only the
/// pixels nothing else covered are shaded.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly ShaderProgram _day = new("sky", SkyShader.Vertex, SkyShader.Fragment(night: false));
    private readonly ShaderProgram _night = new("night sky", SkyShader.Vertex, SkyShader.Fragment(night: true));

    public void Draw(FrameView view, SceneLighting lighting, float time)
    {
        var sky = lighting.Night ? _night : _day;
        if (!sky.IsValid || !Matrix4x4.Invert(view.ViewProjection, out var inverse))
        {
            return;
        }

        sky.Use();
        lighting.ApplyTo(sky);
        sky.SetMatrix("uInvViewProj", inverse);
        sky.Set("uCameraPos", view.Eye);
        sky.Set("uTime", time);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.LoadDrawQuad();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        _day.Dispose();
        _night.Dispose();
    }
}
