using System.Numerics;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Boat.Controls;

/// <summary>
/// The on-screen steering wheel: one finger turns it about its centre, and released it springs
/// back to the centre. The boat controller reads <see cref="GetClampedValue"/> every frame tick
/// and passes it on to the wheel indicator slider. Screen points are pixels with y downwards,
/// so "up" on the screen is (0, −1); a positive angle is clockwise.
/// </summary>
public sealed class steeringWheelExample : Behaviour
{
    /// <summary>Pointer positions this close to the centre (pixels) do not turn the wheel.</summary>
    private const float DeadRadius = 20f;

    private static readonly Vector2 ScreenUp = new(0f, -1f);

    /// <summary>The wheel image that receives the touches and is rotated.</summary>
    public Image? UI_Element;

    /// <summary>The image's placement, rotated to show the wheel angle; taken from <see cref="UI_Element"/>.</summary>
    public RectTransform? rectT;

    /// <summary>The wheel's centre on the screen (pixels), taken when a touch starts.</summary>
    public Vector2 centerPoint;

    /// <summary>Degrees the wheel turns at most either way.</summary>
    public float maximumSteeringAngle = 200f;

    /// <summary>Degrees per second at which a released wheel returns to the centre.</summary>
    public float wheelReleasedSpeed = 200f;

    /// <summary>Current wheel angle in degrees, positive clockwise.</summary>
    public float wheelAngle;

    /// <summary>Angle of the touch, in degrees from screen up (0..180), at the previous event.</summary>
    public float wheelPrevAngle;

    /// <summary>A touch is holding the wheel.</summary>
    public bool wheelBeingHeld;

    /// <summary>The wheel angle as a fraction of its limit, −1..1.</summary>
    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    /// <summary>Pointer down on the wheel: hold it and remember where the touch starts.</summary>
    public void PressEvent(PointerEventData eventData)
    {
        wheelBeingHeld = true;

        // Our canvases are drawn straight onto the screen, so the press camera does not move the
        // point: the wheel image's position on the screen is its pivot.
        centerPoint = rectT?.ScreenPivot ?? centerPoint;
        wheelPrevAngle = AngleFromUp(eventData.Position - centerPoint);
    }

    /// <summary>Pointer dragged: turn the wheel by the change of the touch's angle about the centre.</summary>
    public void DragEvent(PointerEventData eventData)
    {
        var offset = eventData.Position - centerPoint;
        float a = AngleFromUp(offset);
        if (offset.Length() > DeadRadius)
        {
            // The angle from up is unsigned, so on the left half a clockwise motion lowers it.
            float d = a - wheelPrevAngle;
            if (eventData.Position.X > centerPoint.X)
            {
                wheelAngle += d;
            }
            else
            {
                wheelAngle -= d;
            }
        }

        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = a;
    }

    /// <summary>Pointer up: the release's own position still turns the wheel, then it is let go.</summary>
    public void ReleaseEvent(PointerEventData eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    /// <summary>Takes the wheel image's placement and hooks the three pointer events onto its event trigger.</summary>
    public void InitEventsSystem()
    {
        if (UI_Element is null || UI_Element.IsDestroyed)
        {
            DevLog.Warning($"steeringWheelExample on '{Name}': no wheel image (UI_Element) is assigned; the wheel cannot be turned.");
            return;
        }

        rectT = UI_Element.GetComponent<RectTransform>();
        var trigger = UI_Element.GetComponent<EventTrigger>() ?? UI_Element.GameObject.AddComponent<EventTrigger>();
        trigger.Triggers ??= new List<EventTrigger.Entry>();
        trigger.Triggers.Add(new EventTrigger.Entry(EventTriggerType.PointerDown, PressEvent));
        trigger.Triggers.Add(new EventTrigger.Entry(EventTriggerType.Drag, DragEvent));
        trigger.Triggers.Add(new EventTrigger.Entry(EventTriggerType.PointerUp, ReleaseEvent));
    }

    protected override void Start() => InitEventsSystem();

    protected override void Update()
    {
        if (!wheelBeingHeld && !Approximately(wheelAngle, 0f))
        {
            float s = wheelReleasedSpeed * Time.DeltaTime;
            if (MathF.Abs(s) > MathF.Abs(wheelAngle))
            {
                wheelAngle = 0f;
            }
            else
            {
                wheelAngle -= MathF.Sign(wheelAngle) * MathF.Abs(s);
            }
        }

        if (rectT is not null && !rectT.IsDestroyed)
        {
            rectT.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
        }
    }

    /// <summary>The unsigned angle in degrees (0..180) between screen up and <paramref name="v"/>; 0 for a zero vector.</summary>
    private static float AngleFromUp(Vector2 v)
    {
        float length = v.Length();
        if (length < 1e-5f)
        {
            return 0f;
        }

        float cos = Math.Clamp(Vector2.Dot(ScreenUp, v) / length, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
