namespace Fronteira.Desktop.Tests;

/// <summary>
/// About how long a window test takes (all its rows, for a theory), in seconds on a quiet machine.
/// The window tests run side by side on a few screens, and the one that lasts longest bounds the
/// run: those marked start first, the longest first (see <see cref="WindowTestFramework"/>).
/// A test marked wrongly is only started in a worse order.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LastsAttribute(int seconds) : Attribute
{
    public int Seconds { get; } = seconds;
}
