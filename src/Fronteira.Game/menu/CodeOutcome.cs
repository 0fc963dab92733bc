namespace Fronteira.Game.Menu;

/// <summary>What the last code handed in came to, so the window can answer it in words.</summary>
public enum CodeOutcome
{
    /// <summary>No code handed in yet.</summary>
    None,

    /// <summary>The code was one of the table's and paid its rewards.</summary>
    Paid,

    /// <summary>The code is one of the table's, but this profile has redeemed it already.</summary>
    Used,

    /// <summary>No code of the table is written so.</summary>
    Unknown,

    /// <summary>Nothing was typed.</summary>
    Empty,
}
