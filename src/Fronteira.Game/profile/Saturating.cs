namespace Fronteira.Game.Profile;

/// <summary>
/// Additions to what a player owns (coins, gems, experience, cards, counters). A balance at the
/// top of the int range stays there when more is paid in: wrapping round would turn a fortune
/// into a debt, on screen and on disk.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
