using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// One host action in <see cref="ActionTable"/>: its name as the settings file's <c>keys</c>
/// stores it, the key it starts on, the pad buttons that do it too, whether the player can put it
/// on another key, and its label in the keys screen (none for a fixed action, which is not listed).
/// </summary>
internal sealed record ActionRow(HostAction Action, string FileName, Key DefaultKey, PadButton[] Pad, bool Rebindable, Func<HostTexts, string>? Label);
