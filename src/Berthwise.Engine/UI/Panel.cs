namespace Berthwise.Engine.UI;

/// <summary>
/// A background for a group of interface objects: an <see cref="Image"/> that starts as a
/// half-transparent black rectangle. Like any raycast-target graphic it keeps pointers from
/// what lies underneath it.
/// </summary>
public class Panel : Image
{
    public Panel()
    {
        Color = new Color(0f, 0f, 0f, 0.5f);
    }
}
