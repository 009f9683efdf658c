using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Settings;

/// <summary>
/// The underwater look of the main camera: a dense fog below the water level (this object's
/// height) and light shafts from a point ahead of the camera, switched on while the camera is
/// below the water and off above it.
/// </summary>
public sealed class UnderwaterPostEffects : Behaviour
{
    public const string SunShaftTargetName = "SunShaftTarget";

    public Color FogColor = new(0.34117648f, 0.74509805f, 0.85882354f, 1f);
    public float FogDensity = 0.05f;
    public float ShuftsIntensity = 5f;
    public Vector3 SunShaftTargetPosition = new(0f, 7f, 10f);
    public LightShaftsBlend SunShuftsScreenBlend = LightShaftsBlend.Screen;

    /// <summary>Used when the main camera has no post-processing of its own.</summary>
    public PostProcessProfile? fallbackProfile;

    public Camera? cam;
    public LightShaftsEffect? SunShafts;
    public UnderwaterFogEffect? UnderwaterFog;

    protected override void OnEnable()
    {
        // Once per camera: enabling the object again keeps the effects already added.
        if (cam is not null)
        {
            return;
        }

        cam = Host.Rendering.MainCamera;
        if (cam is null)
        {
            return;
        }

        var profile = cam.PostProcessing ??= fallbackProfile ?? new PostProcessProfile();
        SunShafts = profile.LightShafts;
        SunShafts.Intensity = ShuftsIntensity;
        var target = cam.GameObject.CreateChild(SunShaftTargetName);
        target.Transform.LocalPosition = SunShaftTargetPosition;
        SunShafts.Source = target.Transform;
        SunShafts.Blend = SunShuftsScreenBlend;
        SunShafts.Enabled = IsUnderwater();

        UnderwaterFog = profile.UnderwaterFog;
        UnderwaterFog.WaterLevel = Transform.Position.Y;
        UnderwaterFog.Color = FogColor;
        UnderwaterFog.Density = FogDensity;
        UnderwaterFog.Enabled = true;
    }

    protected override void Update()
    {
        if (cam is null || SunShafts is null)
        {
            return;
        }

        bool under = IsUnderwater();
        if (SunShafts.Enabled != under)
        {
            SunShafts.Enabled = under;
        }
    }

    private bool IsUnderwater() => cam is not null && cam.Transform.Position.Y < Transform.Position.Y;
}
