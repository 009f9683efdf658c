/*
 * Draws the passes that Run chains together: temporal resolve, ambient occlusion, bloom, light
 * shafts and the composite. The first four size their targets with Ensure, bind one and call
 * FullScreen, which draws into whatever is bound; Composite binds nothing and relies on Run for
 * that. Resolve returns the colour texture later steps read, and the effect methods return true
 * only once their target is drawn, which Composite takes as its switches.
 */
using System.Numerics;
using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Drawing.World;

internal sealed partial class PostChain
{
    private uint Resolve(RenderTarget scene, FrameView view, FrameView unjittered, float weight)
    {
        _history = Ensure(_history, scene.Width, scene.Height, withDepth: false);
        _historyNext = Ensure(_historyNext, scene.Width, scene.Height, withDepth: false);
        if (_history is null || _historyNext is null)
        {
            return scene.Color;
        }

        // History counts only if the last frame resolved one for the same Camera object; after a
        // camera switch the old picture shows another view.
        bool valid = _historyValid && ReferenceEquals(_previousCamera, view.Camera);
        Matrix4x4.Invert(view.ViewProjection, out var inverse);
        _historyNext.Bind();
        var previous = _previousViewProjection;
        FullScreen(_temporal, p =>
        {
            p.SetTexture("uCurrent", 0, scene.Color);
            p.SetTexture("uHistory", 1, _history.Color);
            p.SetTexture("uDepthTex", 2, scene.Depth);
            p.SetMatrix("uInvViewProj", inverse);
            p.SetMatrix("uPrevViewProj", previous);
            p.Set("uTexel", new Vector2(1f / scene.Width, 1f / scene.Height));
            // Device coordinates span 2 units and texture coordinates 1, so the offset is halved.
            p.Set("uJitterUv", view.JitterNdc * 0.5f);
            p.Set("uWeight", weight);
            p.Set("uHasHistory", valid ? 1 : 0);
        });

        (_history, _historyNext) = (_historyNext, _history);
        _historyValid = true;
        _previousCamera = view.Camera;
        // Kept without jitter, so that the next frame's reprojection doesn't carry this frame's
        // sub-pixel offset.
        _previousViewProjection = unjittered.ViewProjection;
        // After the swap this is the picture just drawn; the next call samples it and draws into
        // the other target.
        return _history.Color;
    }

    private bool Occlusion(RenderTarget scene, FrameView view, AmbientOcclusionEffect effect)
    {
        int w = Math.Max(1, scene.Width / 2);
        int h = Math.Max(1, scene.Height / 2);
        _aoA = Ensure(_aoA, w, h, withDepth: false);
        _aoB = Ensure(_aoB, w, h, withDepth: false);
        if (_aoA is null || _aoB is null || !_occlusion.IsValid || !_occlusionBlur.IsValid)
        {
            return false;
        }

        _aoA.Bind();
        FullScreen(_occlusion, p =>
        {
            p.SetTexture("uDepthTex", 0, scene.Depth);
            // Depth is read at full size, hence the scene's texel; the blur below reads the
            // half-size _aoA and uses 1/w and 1/h.
            p.Set("uTexel", new Vector2(1f / scene.Width, 1f / scene.Height));
            p.Set("uNear", view.Near);
            p.Set("uFar", view.Far);
            p.Set("uProjScale", new Vector2(view.Projection.M11, view.Projection.M22));
            p.Set("uAoIntensity", Math.Clamp(effect.Intensity, 0f, 2f));
            p.Set("uAoRadius", Math.Clamp(effect.Radius, 0.05f, 20f));
        });
        // A texture can't be sampled while it is drawn into, so the blur goes to _aoB, the one
        // Composite reads.
        _aoB.Bind();
        FullScreen(_occlusionBlur, p =>
        {
            p.SetTexture("uSource", 0, _aoA.Color);
            p.Set("uTexel", new Vector2(1f / w, 1f / h));
        });
        return true;
    }

    private bool Bloom(uint color, RenderTarget scene, BloomEffect bloom)
    {
        int w = Math.Max(1, scene.Width / 4);
        int h = Math.Max(1, scene.Height / 4);
        _bloomA = Ensure(_bloomA, w, h, withDepth: false);
        _bloomB = Ensure(_bloomB, w, h, withDepth: false);
        if (_bloomA is null || _bloomB is null || !_bright.IsValid || !_blur.IsValid)
        {
            return false;
        }

        _bloomA.Bind();
        FullScreen(_bright, p =>
        {
            p.SetTexture("uSource", 0, color);
            p.Set("uSourceTexel", new Vector2(1f / scene.Width, 1f / scene.Height));
            p.Set("uThreshold", Math.Clamp(bloom.Threshold, 0f, 1f));
        });
        // Each round blurs across into _bloomB and back down into _bloomA, so the result ends in
        // _bloomA, where Composite looks. The step grows from 1 texel to 2: for a scene 1280 wide,
        // w is 320 and the steps are 1/320, then 2/320.
        for (int i = 0; i < 2; i++)
        {
            _bloomB.Bind();
            FullScreen(_blur, p =>
            {
                p.SetTexture("uSource", 0, _bloomA.Color);
                p.Set("uDirection", new Vector2((1f + i) / w, 0f));
            });
            _bloomA.Bind();
            FullScreen(_blur, p =>
            {
                p.SetTexture("uSource", 0, _bloomB.Color);
                p.Set("uDirection", new Vector2(0f, (1f + i) / h));
            });
        }

        return true;
    }

    private bool Shafts(uint color, RenderTarget scene, FrameView view, SceneLighting lighting, LightShaftsEffect effect, out Vector2 sourceUv)
    {
        sourceUv = default;
        // Without a source object the light sits 1000 units from the eye against SunDirection, so
        // it follows the camera like a distant sun.
        var source = effect.Source?.Position ?? (view.Eye - (lighting.SunDirection * 1000f));
        var clip = Vector4.Transform(new Vector4(source, 1f), view.ViewProjection);
        // With W at or below zero the point isn't in front of the eye, and the divide below would
        // give a false position.
        if (clip.W <= 0f || !_shafts.IsValid)
        {
            return false;
        }

        // The divide gives -1 to 1 on screen, mapped to 0 to 1: clip (2, -1) with W 4 becomes
        // (0.5, -0.25), then (0.75, 0.375). The check below accepts a light up to half a screen
        // outside the picture.
        sourceUv = (new Vector2(clip.X, clip.Y) / clip.W * 0.5f) + new Vector2(0.5f);
        if (sourceUv.X < -0.5f || sourceUv.X > 1.5f || sourceUv.Y < -0.5f || sourceUv.Y > 1.5f)
        {
            return false;
        }

        _shaftTarget = Ensure(_shaftTarget, Math.Max(1, scene.Width / 4), Math.Max(1, scene.Height / 4), withDepth: false);
        if (_shaftTarget is null)
        {
            return false;
        }

        _shaftTarget.Bind();
        // A lambda can't capture an out parameter, hence the local copy.
        var uv = sourceUv;
        FullScreen(_shafts, p =>
        {
            p.SetTexture("uSource", 0, color);
            p.SetTexture("uDepthTex", 1, scene.Depth);
            p.Set("uSourceUv", uv);
        });
        return true;
    }

    private void Composite(PostProcessProfile profile, uint color, RenderTarget scene, FrameView view, SceneLighting lighting, bool occlusion, bool bloom, bool shafts, bool underwater)
    {
        FullScreen(_composite, p =>
        {
            p.SetTexture("uColorTex", 0, color);
            p.SetTexture("uDepthTex", 1, scene.Depth);
            // A true flag guarantees that its target exists, which the ! relies on. For an effect
            // that is off, the colour texture fills the slot and its switch is 0.
            p.SetTexture("uBloomTex", 2, bloom ? _bloomA!.Color : color);
            p.SetTexture("uShaftTex", 3, shafts ? _shaftTarget!.Color : color);
            p.SetTexture("uAoTex", 4, occlusion ? _aoB!.Color : color);
            p.Set("uNear", view.Near);
            p.Set("uFar", view.Far);
            p.Set("uFrame", (float)(_frame % 64));
            p.Set("uAo", occlusion ? 1 : 0);

            p.Set("uBloom", bloom ? 1 : 0);
            p.Set("uBloomIntensity", Math.Max(0f, profile.Bloom.Intensity));

            var ls = profile.LightShafts;
            p.Set("uShafts", shafts ? 1 : 0);
            p.Set("uShaftIntensity", Math.Max(0f, ls.Intensity));
            p.Set("uShaftScreen", ls.Blend == LightShaftsBlend.Screen ? 1 : 0);
            var sun = lighting.SunColor;
            // Normalising drops the sun's brightness and keeps its hue: (1, 1, 1) and (3, 3, 3)
            // both give about 0.81 per channel. A nearly black sun, of length 0.01 or less, gets a
            // fixed warm tint instead.
            p.Set("uShaftColor", sun.LengthSquared() > 1e-4f ? Vector3.Normalize(sun) * 1.4f : new Vector3(1f, 0.95f, 0.85f));

            var fog = profile.UnderwaterFog;
            p.Set("uFog", underwater ? 1 : 0);
            p.Set("uUnderwaterColor", new Vector3(fog.Color.R, fog.Color.G, fog.Color.B));
            p.Set("uUnderwaterDensity", Math.Max(0f, fog.Density));

            var grade = profile.ColorGrading;
            p.Set("uGrade", grade.Enabled ? 1 : 0);
            p.Set("uExposure", grade.Exposure);
            p.Set("uContrast", grade.Contrast);
            p.Set("uSaturation", grade.Saturation);
            p.Set("uTemperature", Math.Clamp(grade.Temperature, -1f, 1f));

            var vignette = profile.Vignette;
            p.Set("uVignette", vignette.Enabled ? 1 : 0);
            p.Set("uVignetteIntensity", Math.Clamp(vignette.Intensity, 0f, 1f));
            p.Set("uVignetteSmoothness", Math.Clamp(vignette.Smoothness, 0.01f, 1f));

            var dither = profile.Dithering;
            p.Set("uDither", dither.Enabled ? 1 : 0);
            p.Set("uDitherStrength", Math.Clamp(dither.Strength, 0f, 8f));
        });
    }
}
