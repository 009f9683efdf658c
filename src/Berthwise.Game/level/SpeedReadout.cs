using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;
using Berthwise.Game.Localization;
using Berthwise.Game.Records;

namespace Berthwise.Game.Level;

/// <summary>
/// The boat's speed through the water in knots, during play, and inside a no-wash zone the
/// limit beside it, the speed turning red above it. The limit is the boat's own: the speed
/// above which its bow throws spray, which is what the zones judge (a yacht's is lower than a
/// speedboat's). The label is rewritten only when what it shows changes (a tenth of a knot, the
/// limit, the colour).
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    public const float KnotsPerMetreSecond = 1.943844f;
    public const string SpeedKey = "UI_SPEED_KNOTS";
    public const string SpeedDefault = "{0} kn";
    public const string LimitKey = "UI_SPEED_LIMIT";
    public const string LimitDefault = "No-wash zone: max {0} kn";

    public static readonly Color Normal = new(1f, 1f, 1f, 1f);
    public static readonly Color OverLimit = new(1f, 0.3f, 0.25f, 1f);

    /// <summary>The level controller: its boat is measured, and nothing shows before play starts.</summary>
    public StartScreen? controller;

    public TextLabel? speedText;
    public TextLabel? limitText;

    /// <summary>What is shown during play (the read-out's panel).</summary>
    public GameObject? shownObject;

    /// <summary>The limit shown, knots; null outside every no-wash zone.</summary>
    public float? limitKnots;

    // No-wash zones the boat is in now (zones may overlap).
    private int _zones;

    private int _shownTenths = -1;
    private float? _shownLimit;
    private bool _shownOver;
    private bool _shownPlaying;

    protected override void Update()
    {
        bool playing = controller is { startingGame: true, isEndOfGame: false };
        if (playing != _shownPlaying)
        {
            _shownPlaying = playing;
            shownObject?.SetActive(playing);
        }

        var body = controller?.Player?.GameObject.GetComponent<Engine.Physics.Rigidbody>();
        if (!playing || body is null || speedText is null)
        {
            return;
        }

        limitKnots = _zones > 0 ? LimitFor(controller?.boatMoveScript?.boatData) : null;
        float knots = Knots(body.Velocity.Length());
        int tenths = (int)MathF.Round(knots * 10f);
        bool over = limitKnots is { } limit && knots > limit;
        if (tenths == _shownTenths && limitKnots == _shownLimit && over == _shownOver)
        {
            return;
        }

        _shownTenths = tenths;
        _shownLimit = limitKnots;
        _shownOver = over;
        var culture = Languages.Culture(Host.Preferences.GetInt(PrefKeys.Language, Languages.English));
        speedText.Text = string.Format(culture, GlobalData.GetText(SpeedKey, SpeedDefault), (tenths / 10f).ToString("0.0", culture));
        speedText.Color = over ? OverLimit : Normal;
        if (limitText is not null)
        {
            limitText.GameObject.SetActive(limitKnots is not null);
            if (limitKnots is { } l)
            {
                limitText.Text = string.Format(culture, GlobalData.GetText(LimitKey, LimitDefault), l.ToString("0.0", culture));
            }
        }
    }

    /// <summary>A no-wash zone's word that the boat came in; <see cref="LeaveZone"/> when it leaves.</summary>
    public void EnterZone() => _zones++;

    public void LeaveZone() => _zones = Math.Max(0, _zones - 1);

    /// <summary>The fastest a boat of <paramref name="record"/> goes without bow spray, knots, a tenth down; null without a record.</summary>
    public static float? LimitFor(boatStats? record) =>
        record is null ? null : MathF.Floor(Knots(record.splashMinSpeed) * 10f) / 10f;

    /// <summary>Metres per second to knots.</summary>
    public static float Knots(float metresPerSecond) => metresPerSecond * KnotsPerMetreSecond;
}
