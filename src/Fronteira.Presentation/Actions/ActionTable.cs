using Fronteira.Engine;

namespace Fronteira.Presentation;

/// <summary>
/// Every host action, one row each, in the order of <see cref="HostAction"/>: the keys screen,
/// rebinding, the settings file's keys, the frame's reading of keys and pad, and the reserved keys
/// all go through these rows, so an action added here is bound, stored, listed and read with
/// nothing else to remember. The menus' own pad moves (the d-pad's focus, A's press, the
/// shoulders through the cards) are the pad's navigation, not actions (the host's pad input).
/// </summary>
internal static class ActionTable
{
    public static readonly ActionRow[] Rows = Build();

    /// <summary>The actions the player can rebind: the keys screen's rows and the file's keys.</summary>
    public static readonly ActionRow[] Rebindable = [.. Rows.Where(r => r.Rebindable)];

    /// <summary>The keys of the fixed actions, which no other action can take.</summary>
    public static readonly Key[] Reserved = [.. Rows.Where(r => !r.Rebindable).Select(r => r.DefaultKey)];

    public static ActionRow Row(HostAction action) => Rows[(int)action];

    private static ActionRow[] Build()
    {
        ActionRow Bound(HostAction action, Key key, params PadButton[] pad) =>
            new(action, char.ToLowerInvariant(action.ToString()[0]) + action.ToString()[1..], key, pad, true, t => t.Actions[(int)action]);

        ActionRow Fixed(HostAction action, Key key, params PadButton[] pad) =>
            new(action, char.ToLowerInvariant(action.ToString()[0]) + action.ToString()[1..], key, pad, false, null);

        ActionRow[] rows =
        [
            Bound(HostAction.Pause, Key.P, PadButton.Start),
            Bound(HostAction.Mute, Key.M),
            Bound(HostAction.Fullscreen, Key.F11),
            Bound(HostAction.Screenshot, Key.F12),
            Bound(HostAction.Pan, Key.H),
            Bound(HostAction.Speed, Key.Tab, PadButton.X),

            // The cards on the number row, then Q to T on the row below.
            Bound(HostAction.Card1, Key.D1),
            Bound(HostAction.Card2, Key.D2),
            Bound(HostAction.Card3, Key.D3),
            Bound(HostAction.Card4, Key.D4),
            Bound(HostAction.Card5, Key.D5),
            Bound(HostAction.Card6, Key.D6),
            Bound(HostAction.Card7, Key.D7),
            Bound(HostAction.Card8, Key.D8),
            Bound(HostAction.Card9, Key.D9),
            Bound(HostAction.Card10, Key.D0),
            Bound(HostAction.Card11, Key.Q),
            Bound(HostAction.Card12, Key.W),
            Bound(HostAction.Card13, Key.E),
            Bound(HostAction.Card14, Key.R),
            Bound(HostAction.Card15, Key.T),

            Fixed(HostAction.Back, Key.Escape, PadButton.B),
            Fixed(HostAction.DebugPanel, Key.F3),
        ];

        // The bindings keep one key a rebindable action, by its number: those come first, in order.
        for (var i = 0; i < rows.Length; i++)
        {
            if ((int)rows[i].Action != i || (i > 0 && rows[i].Rebindable && !rows[i - 1].Rebindable))
            {
                throw new InvalidOperationException($"the action table's row {i} is {rows[i].Action}: rows go in the order of the actions, the rebindable first");
            }
        }

        if (rows.Length != Enum.GetValues<HostAction>().Length)
        {
            throw new InvalidOperationException("an action has no row in the action table");
        }

        return rows;
    }
}
