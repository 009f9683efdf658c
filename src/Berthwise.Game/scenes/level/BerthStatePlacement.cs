using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Scenes.Level;

/// <summary>
/// Keeps the berth's read-out clear of the boat's controls: low in the middle of the screen,
/// between the wheel and the levers, where a wide screen has room; on a narrower one (4:3),
/// where that spot would cover a lever or a thruster button, in the slot at the right under the
/// mode button and above the levers' labels. Checked every frame against the controls shown.
/// </summary>
public sealed class BerthStatePlacement : Behaviour
{
    /// <summary>One spot for the read-out: anchor and pivot, offset and size in canvas units.</summary>
    public readonly record struct Spot(Vector2 Anchor, Vector2 Position, Vector2 Size);

    public RectTransform? holder;
    public Spot low;
    public Spot high;

    /// <summary>True while the read-out sits in the high spot.</summary>
    public bool High { get; private set; }

    private readonly List<RectTransform> _controls = [];

    protected override void LateUpdate()
    {
        if (holder is null)
        {
            return;
        }

        if (_controls.Count == 0)
        {
            FindControls();
        }

        Put(low);
        High = Covers(holder.ScreenRect);
        if (High)
        {
            Put(high);
        }
    }

    private void Put(Spot spot)
    {
        holder!.SetAnchor(spot.Anchor);
        holder.Pivot = spot.Anchor;
        holder.AnchoredPosition = spot.Position;
        holder.SizeDelta = spot.Size;
    }

    private bool Covers(Rect r)
    {
        foreach (var c in _controls)
        {
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var o = c.ScreenRect;
            if (r.X < o.XMax && o.X < r.XMax && r.Y < o.YMax && o.Y < r.YMax)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The boat's controls on the same canvas: whatever takes a pointer, and the levers' faces and plates.</summary>
    private void FindControls()
    {
        var canvas = holder!.Transform.Parent?.GameObject;
        if (canvas is null)
        {
            return;
        }

        foreach (var go in canvas.SelfAndDescendants(includeInactive: true))
        {
            if (go == canvas || go.Transform.IsChildOf(holder.Transform) || go.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            bool lever = go.Name.EndsWith("Face", StringComparison.Ordinal) || go.Name.EndsWith("Cap", StringComparison.Ordinal);
            bool control = go.GetComponent<EventTrigger>() is not null || (go.GetComponent<Button>() is not null && go.Name.EndsWith("ThrusterButton", StringComparison.Ordinal));
            if (lever || control || go.Name == "RudderAngle")
            {
                _controls.Add(rt);
            }
        }
    }
}
