using System.Text;
using Berthwise.Engine.Logging;
using Berthwise.Engine.Routines;

namespace Berthwise.Game.Tutorials;

/// <summary>
/// The typewriter: a message appears letter by letter, the first after a quarter of a second,
/// each next one after <see cref="currentTypeSpeed"/> (read anew at every letter, so the next
/// button hurries a message being typed). Only one message is typed at a time.
/// </summary>
public sealed partial class Tutorial
{
    /// <summary>Seconds before the first letter of a message.</summary>
    public const float FirstLetterDelay = 0.25f;

    /// <summary>Types message <paramref name="messageID"/> at <see cref="typeSpeed"/> (buttons may call it).</summary>
    public void typeText(int messageID)
    {
        currentTypeSpeed = typeSpeed;
        StartRoutine(typeEachCharacter(messageID));
    }

    /// <summary>
    /// Types step message <paramref name="messageID"/>, or the practice notice for
    /// <see cref="PracticeMessageId"/>. Ends at once while another message is being typed. After
    /// the practice notice the typing flag stays set, so it is typed once.
    /// </summary>
    public IEnumerator<Wait> typeEachCharacter(int messageID)
    {
        if (typeEachCharacterRunning || restartingTyping)
        {
            yield break;
        }

        string letters;
        if (messageID == PracticeMessageId)
        {
            letters = practiceLevelText;
        }
        else if (messageID >= 0 && messageID < tutorialMessages.Count)
        {
            letters = tutorialMessages[messageID];
        }
        else
        {
            // A shortened message list (a key missing from the table) runs out before the steps do.
            yield break;
        }

        typeEachCharacterRunning = true;
        var typed = new StringBuilder(letters.Length);
        SetMessage(string.Empty);
        foreach (char letter in letters)
        {
            if (typed.Length == 0)
            {
                yield return Wait.ForSeconds(FirstLetterDelay);
                typed.Append(letter);
                SetMessage(typed.ToString());
            }
            else
            {
                typed.Append(letter);
                SetMessage(typed.ToString());
                yield return Wait.ForSeconds(currentTypeSpeed);
            }
        }

        if (messageID != PracticeMessageId)
        {
            typeEachCharacterRunning = false;
        }
    }

    private void SetMessage(string text)
    {
        if (messageText is not null)
        {
            messageText.Text = text;
        }
    }
}
