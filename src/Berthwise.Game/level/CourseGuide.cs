using System.Numerics;
using Berthwise.Engine.Objects;
using Berthwise.Engine.Rendering;
using Berthwise.Engine.UI;
using Berthwise.Game.Scenes.Harbour;

namespace Berthwise.Game.Level;

/// <summary>
/// On navigation levels, the way along the course: a green arrow stands over the next mark of
/// the course and moves on to the following one when the boat comes within
/// <see cref="PassedWithin"/> of it; after the last mark it goes, and the berth's own arrow
/// leads the rest of the way. The arrow faces the camera and grows with its distance, so it can
/// be seen from the start. On "GAME CONTROLLER", beside the level controller.
/// </summary>
public sealed class CourseGuide : Behaviour
{
    public const string MarkerName = "Course Arrow";

    /// <summary>A mark counts as passed when the boat's middle comes this close, metres.</summary>
    public const float PassedWithin = 30f;

    /// <summary>The arrow's height over the water, metres.</summary>
    public const float Height = 8f;

    public static readonly Color ArrowColor = new(0.25f, 0.95f, 0.45f, 0.95f);

    public StartScreen? controller;

    /// <summary>The course being followed, from the start's side; empty off navigation levels.</summary>
    public List<Vector2> marks = [];

    /// <summary>The mark the arrow stands over (an index of <see cref="marks"/>), or the count when all are passed.</summary>
    public int next;

    private SpriteRenderer? _arrow;
    private bool _planned;

    protected override void Update()
    {
        if (controller is not { startingGame: true, thisLevel.navigationLevel: true, Player: { } boat, Goal: { } berth } level || level.isEndOfGame)
        {
            Show(false);
            return;
        }

        if (!_planned)
        {
            _planned = true;
            marks = LevelCourse.Marks(Host, Flat(boat.Position), Flat(berth.Position));
            next = 0;
        }

        var at = Flat(boat.Position);
        while (next < marks.Count && Vector2.Distance(at, marks[next]) < PassedWithin)
        {
            next++;
        }

        if (next >= marks.Count)
        {
            Show(false);
            return;
        }

        var arrow = Arrow();
        arrow.Transform.Position = new Vector3(marks[next].X, MapHeights.Water + Height, marks[next].Y);
        if (Host.Rendering.RenderCamera is { } camera)
        {
            float d = Vector3.Distance(camera.Transform.Position, arrow.Transform.Position);
            arrow.Transform.LocalScale = Vector3.One * MathF.Max(1f, d * 0.012f);
        }

        Show(true);
    }

    private void Show(bool shown)
    {
        if (_arrow is not null && _arrow.Enabled != shown)
        {
            _arrow.Enabled = shown;
        }
    }

    private SpriteRenderer Arrow()
    {
        if (_arrow is null)
        {
            var go = GameObject.Scene.CreateObject(MarkerName);
            _arrow = go.AddComponent<SpriteRenderer>();
            _arrow.Sprite = SpriteNames.Arrow;
            _arrow.Color = ArrowColor;

            // The picture points up its sprite; drawn upside down it points at the mark.
            _arrow.Size = new Vector2(3f, -4f);
            _arrow.Facing = SpriteFacing.Camera;
        }

        return _arrow;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
