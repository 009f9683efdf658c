using Berthwise.Engine.Objects;
using Berthwise.Engine.Services;
using Berthwise.Engine.UI;

namespace Berthwise.Game.Online;

/// <summary>The player's picture: a disc of the picture's colour with the player's initials on it; a grey "?" while there is none.</summary>
public sealed class PlayerBadge : Behaviour
{
    public static readonly Color EmptyColour = new(0.35f, 0.38f, 0.42f);

    public Image? disc;
    public TextLabel? initials;

    /// <summary>The picture shown, or null.</summary>
    public PlayerPicture? Shown { get; private set; }

    public void Show(PlayerPicture? picture)
    {
        Shown = picture;
        if (disc is not null)
        {
            disc.Color = picture?.Background ?? EmptyColour;
        }

        if (initials is not null)
        {
            initials.RichText = false;
            initials.Text = picture is null ? "?" : NoticeText.Literal(picture.Initials);
        }
    }
}
