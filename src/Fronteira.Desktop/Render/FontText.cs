namespace Fronteira.Desktop;

/// <summary>
/// A text ready for the font library: its zero-terminated UTF-8 bytes in an array that never
/// moves. Only <see cref="FontBook"/> turns it into the pointer the library takes, so the rest of
/// the host handles text as safe code.
/// </summary>
internal readonly struct FontText(byte[] bytes)
{
    public byte[] Bytes { get; } = bytes;
}
