using System.Globalization;
using System.Text;
using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Menu;

/// <summary>The player's name as typed in the menu: checked, then kept in the profile.</summary>
public sealed partial class MenuPlayerControll
{
    /// <summary>The name field's bound: longer names would not fit the name plates.</summary>
    private const int NameMaxLength = 20;

    /// <summary>
    /// Whether a typed name can be a display name: 1 to <see cref="NameMaxLength"/> characters,
    /// none of them a control, an unpaired surrogate, an unassigned code point or a line break,
    /// and at least one of them visible (a name of zero-width marks would show as no name at all).
    /// </summary>
    private static bool IsValidName(string name)
    {
        if (name.Length is 0 or > NameMaxLength)
        {
            return false;
        }

        var visible = false;
        for (var i = 0; i < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
            {
                return false;
            }

            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.OtherNotAssigned:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.LineSeparator:
                case UnicodeCategory.ParagraphSeparator:
                    return false;
                case UnicodeCategory.Format:
                case UnicodeCategory.SpaceSeparator:
                    break;
                default:
                    visible = true;
                    break;
            }

            i += used;
        }

        return visible;
    }

    private void NameEdited(string typed)
    {
        if (!Named.IsAlive() || !Named.WasEdited)
        {
            return;
        }

        var name = typed.Trim();
        if (IsValidName(name))
        {
            MyName = name;
            World.Services.Profile.SetText(ProfileKeys.Nome, MyName);
        }

        Named.Text = MyName;
    }
}
