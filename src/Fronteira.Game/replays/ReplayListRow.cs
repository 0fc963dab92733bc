namespace Fronteira.Game.Replays;

/// <summary>One line of the replays list: the file and what the list says of it.</summary>
public sealed record ReplayListRow(ReplayEntry Entry, string Label);
