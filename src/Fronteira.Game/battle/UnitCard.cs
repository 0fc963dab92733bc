using Fronteira.Engine;
using Fronteira.Game.Profile;

namespace Fronteira.Game.Battle;

/// <summary>Marks a card of the battle's card bar with the kind it selects, so the keys and the screens read the kind and never its name.</summary>
public sealed class UnitCard : Component
{
    /// <summary>The start of every card's object name; the kind name follows.</summary>
    public const string NamePrefix = "Carta ";

    public UnitKind? Kind;
}
