using Berthwise.Engine.Logging;

namespace Berthwise.Game.Online;

/// <summary>
/// Reads the notices document: pieces cut at "#", fields cut at "|"; piece k (k ≥ 1) fills
/// slot k − 1. What the document's rules leave open is settled here, each with a warning:
/// <list type="bullet">
/// <item>"|" in the preamble (piece 0): the preamble is never a record; it is ignored.</item>
/// <item>a piece with two or three fields is an incomplete record: its slot stays empty, so an
/// incomplete first record raises no notice;</item>
/// <item>a piece with more than four fields: the first four are used;</item>
/// <item>records after the tenth are left out.</item>
/// </list>
/// </summary>
public static class NoticesDocument
{
    public const int Slots = 10;

    /// <summary>Fills <paramref name="slots"/> (of length <see cref="Slots"/>) from <paramref name="text"/>.</summary>
    public static void Parse(string text, notificationData[] slots)
    {
        var pieces = text.Split('#');
        if (pieces[0].Contains('|'))
        {
            DevLog.Warning("The notices document has \"|\" before its first \"#\"; that text is not a record and is ignored.");
        }

        int leftOut = 0;
        for (int k = 1; k < pieces.Length; k++)
        {
            var fields = pieces[k].Split('|');
            if (fields.Length < 2)
            {
                continue;
            }

            if (k - 1 >= slots.Length)
            {
                leftOut++;
                continue;
            }

            if (fields.Length < 4)
            {
                DevLog.Warning($"Notice record {k} has {fields.Length} fields instead of 4 (type|version|title|text); it is not used.");
                continue;
            }

            if (fields.Length > 4)
            {
                DevLog.Warning($"Notice record {k} has {fields.Length} fields; only the first 4 are used.");
            }

            var slot = slots[k - 1];
            slot.type = fields[0];
            slot.data = fields[1];
            slot.title = fields[2];
            slot.description = fields[3];
        }

        if (leftOut > 0)
        {
            DevLog.Warning($"The notices document holds more than {slots.Length} records; {leftOut} after the tenth are left out.");
        }
    }
}
