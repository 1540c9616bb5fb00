using System.Globalization;
using Mosslight.Engine;
using Mosslight.Engine.UI;
using Mosslight.Game.Data;
using Mosslight.Game.UI;

namespace Mosslight.Game.Views.Progress;

/// <summary>One leaderboard row of the rank window, also the player's own row: medal or rank, name, picture and score.</summary>
public class RankItemView : Component
{
    /// <summary>The medals of ranks 1 to 3: this followed by the rank.</summary>
    public const string MedalPrefix = "Sprites/medal";
    /// <summary>Width and height of the part of a player's picture that the row shows.</summary>
    public const int PictureSize = 96;

    public Image? rankIcon;
    public Label? rankText;
    public Label? nameText;
    /// <summary>The score.</summary>
    public Label? assertText;
    /// <summary>The player's picture.</summary>
    public Image? icon;

    /// <summary>Fills the whole row: a medal for ranks 1 to 3, "--" for a rank below 0.</summary>
    public void InitView(int rank, string name, UnitNumber score)
    {
        if (rank >= 1 && rank <= 3)
        {
            rankText?.GameObject.SetActive(false);
            if (rankIcon != null)
            {
                rankIcon.GameObject.SetActive(true);
                rankIcon.Sprite = Assets.LoadSprite(MedalPrefix + rank.ToString(CultureInfo.InvariantCulture));
            }
        }
        else rankIcon?.GameObject.SetActive(false);
        LocalizedLabel.Show(rankText, rank.ToString(CultureInfo.InvariantCulture));
        LocalizedLabel.Show(nameText, name);
        LocalizedLabel.Show(assertText, score.ToString());
        if (rank < 0) SetRankUnkonw("--");
    }

    /// <summary>Replaces the name, unless the new one is missing or empty.</summary>
    public void SetName(string? name)
    {
        if (!string.IsNullOrEmpty(name)) LocalizedLabel.Show(nameText, name);
    }

    /// <summary>Shows the top-left 96 by 96 pixels of a picture (all of a smaller one); no picture changes nothing.</summary>
    public void SetIcon(Sprite? picture)
    {
        if (picture == null || icon == null) return;
        icon.Sprite = Crop(picture, Math.Min(PictureSize, picture.Width), Math.Min(PictureSize, picture.Height));
    }

    /// <summary>The area of a picture from its top-left pixel; the picture itself when that is all of it.</summary>
    public static Sprite Crop(Sprite picture, int width, int height)
    {
        if (width == picture.Width && height == picture.Height) return picture;
        byte[]? pixels = null;
        if (picture.Rgba is { } source)
        {
            pixels = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                Array.Copy(source, y * picture.Width * 4, pixels, y * width * 4, width * 4);
        }
        return new Sprite(picture.Name, width, height, pixels);
    }

    /// <summary>Shows a text in place of the rank and hides the medal.</summary>
    public void SetRankUnkonw(string text)
    {
        rankText?.GameObject.SetActive(true);
        rankIcon?.GameObject.SetActive(false);
        LocalizedLabel.Show(rankText, text);
    }
}
