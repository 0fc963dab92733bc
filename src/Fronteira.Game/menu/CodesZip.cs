using Fronteira.Engine;
using Fronteira.Game.Scenes;

namespace Fronteira.Game.Menu;

/// <summary>The redemption screen: each code of the table pays its rewards once per profile.</summary>
public sealed class CodesZip : Component
{
    public string Code = string.Empty;
    public TextInputField? Codigo;

    /// <summary>The redemption code table, from the configuration file.</summary>
    public IReadOnlyList<RedemptionCode> Codes { get; set; } = [];

    public void CodePostal()
    {
    }
}
