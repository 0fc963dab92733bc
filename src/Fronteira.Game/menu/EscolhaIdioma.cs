using Fronteira.Engine;

namespace Fronteira.Game.Menu;

/// <summary>Remembers the player's language choice; the scene loader acts on it.</summary>
public sealed class EscolhaIdioma : Component
{
    public void Idioma(string Idioma)
    {
    }
}
