using Berthwise.Engine.Routines;
using Berthwise.Game.Localization;

namespace Berthwise.Game.Menu;

// The title line that types itself out whenever the page changes.
public sealed partial class mainMenuV2
{
    /// <summary>The title line's text as it stands now.</summary>
    public string TitleText
    {
        get => title3D ? title3DText?.Text ?? string.Empty : title2DText?.Text ?? string.Empty;
        private set
        {
            if (title3D)
            {
                if (title3DText is not null)
                {
                    title3DText.Text = value;
                }
            }
            else if (title2DText is not null)
            {
                title2DText.Text = value;
            }
        }
    }

    /// <summary>
    /// Types title <paramref name="menuID"/> letter by letter: the first two letters together a
    /// quarter of a second after the start, then one every 0.05 s. While another title is being
    /// typed nothing happens (that title finishes and stays).
    /// </summary>
    public IEnumerator<Wait> typeEachCharacter(int menuID)
    {
        if (typeEachCharacterRunning)
        {
            yield break;
        }

        typeEachCharacterRunning = true;
        TitleText = string.Empty;
        string letters = menuID >= 0 && menuID < titles.Length ? titles[menuID] : string.Empty;
        foreach (char letter in letters)
        {
            if (TitleText.Length == 0)
            {
                bool flat = !title3D;
                if (flat)
                {
                    titleObject?.SetActive(false);
                }

                yield return Wait.ForSeconds(0.25f);
                if (flat)
                {
                    titleObject?.SetActive(true);
                }

                TitleText += letter;
            }
            else
            {
                TitleText += letter;
                yield return Wait.ForSeconds(0.05f);
            }
        }

        if (letters.Length == 0)
        {
            typeEachCharacterRunning = false;
            yield break;
        }

        typeEachCharacterRunning = false;
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Puts every title into the current language (a title whose key is missing keeps the
    /// language it had); with <paramref name="refreshCurrentTitle"/> the settings title is typed again.
    /// </summary>
    public void UpdateTitleLanguage(bool refreshCurrentTitle)
    {
        for (int i = 0; i < titles.Length && i < langIds.Length; i++)
        {
            titles[i] = GlobalData.GetText(langIds[i], titles[i]);
        }

        if (refreshCurrentTitle)
        {
            setMainMenu(2);
        }
    }
}
