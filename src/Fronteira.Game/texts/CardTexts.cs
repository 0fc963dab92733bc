using Fronteira.Game.Profile;

namespace Fronteira.Game.Texts;

/// <summary>
/// What a unit card says, in the shop, on the battle's card bar and in their tooltips: one row a
/// text, one column a language. The lists follow the unit catalogue's spawn-id order; the
/// numbered ones are format strings filled from the balance table ({0} and {1}).
/// </summary>
public sealed class CardTexts(Language language)
{
    public static readonly CardTexts Portuguese = new(Language.Portuguese);

    public static readonly CardTexts English = new(Language.English);

    public Language Language { get; } = language;

    /// <summary>The 15 cards' names.</summary>
    public IReadOnlyList<string> Names { get; } = language.Pick<IReadOnlyList<string>>(
        [.. UnitCatalogue.All.Select(k => k.DisplayName)],
        [
            "Soldier", "Trooper", "Elite Police", "Advanced Soldier", "Tank", "Sniper", "Spaceship",
            "Bandit", "Bandit Boss", "Astronaut", "Plane", "Ship", "BR Sniper", "Spinning Trap", "Barrier",
        ]);

    /// <summary>What is special about each card, a short line for its tooltips.</summary>
    public IReadOnlyList<string> Specials { get; } = language.Pick<IReadOnlyList<string>>(
        [
            "Barato e confiável: tiro leve e constante.",
            "Mais vida e mais dano que o soldado comum.",
            "Policial de elite: atira mais rápido.",
            "Armadura pesada e fuzil potente.",
            "Muita blindagem e um canhão pesado.",
            "Tiro raro e devastador, mas pouca vida.",
            "Voa sobre o campo, intocável, e solta bombas nos inimigos.",
            "Rajadas curtas e rápidas.",
            "Chefe do bando: rajadas fortes.",
            "Traje blindado e pistola laser.",
            "Voa pela coluna e fere cada inimigo que atravessa, na ida e na volta.",
            "Fortaleza flutuante com canhão.",
            "O tiro mais forte do jogo.",
            "Gira e dispara para todos os lados.",
            "Sacos de areia: não atira, só segura os tiros.",
        ],
        [
            "Cheap and reliable: light, steady fire.",
            "More health and more damage than the soldier.",
            "Elite police: fires faster.",
            "Heavy armour and a strong rifle.",
            "Thick armour and a heavy cannon.",
            "Rare, crushing shots, but little health.",
            "Flies over the field, out of reach, dropping bombs on the enemy.",
            "Short, quick bursts.",
            "Leader of the gang: strong bursts.",
            "Armoured suit and a laser pistol.",
            "Flies down its lane and hurts every enemy it crosses, out and back.",
            "A floating fortress with a cannon.",
            "The strongest shot in the game.",
            "Spins and fires every way.",
            "Sandbags: never fires, only soaks up shots.",
        ]);

    /// <summary>Before a card's owned count in the shop (the battle's card bar counts what is left to place).</summary>
    public string CountPrefix { get; } = language.Pick("Possui: ", "Owned: ");

    // The shop tooltip's lines.
    public string Health { get; } = language.Pick("Vida: {0:0}", "Health: {0:0}");
    public string CannotBeHit { get; } = language.Pick("Vida: não pode ser atingido", "Health: cannot be hit");
    public string GunDamage { get; } = language.Pick("Dano: {0:0} por tiro, um tiro a cada {1:0.#} s", "Damage: {0:0} a shot, one shot every {1:0.#} s");
    public string TrapDamage { get; } = language.Pick("Dano: {0:0} por raio, girando", "Damage: {0:0} a ray, spinning");
    public string BombDamage { get; } = language.Pick("Dano: {0:0} por bomba", "Damage: {0:0} a bomb");
    public string CrossingDamage { get; } = language.Pick("Dano: {0:0} em cada inimigo que atravessa", "Damage: {0:0} to every enemy it crosses");
    public string NoDamage { get; } = language.Pick("Dano: nenhum", "Damage: none");
    public string Special { get; } = language.Pick("Especial: ", "Special: ");

    // The shop card's own damage line, under its health ("Vida: 100").
    public string CardGunDamage { get; } = language.Pick("Dano: {0:0} a cada {1:0.#} s", "Damage: {0:0} every {1:0.#} s");
    public string CardDamage { get; } = language.Pick("Dano: {0:0}", "Damage: {0:0}");

    // The card bar's one line: "name: special (health, damage)".
    public string BarHealth { get; } = language.Pick("Vida {0:0}", "Health {0:0}");
    public string BarGunDamage { get; } = language.Pick("Dano {0:0} a cada {1:0.#} s", "Damage {0:0} every {1:0.#} s");
    public string BarDamage { get; } = language.Pick("Dano {0:0}", "Damage {0:0}");

    public static CardTexts For(Language language) => language.Pick(Portuguese, English);

    /// <summary>A kind's name on its card.</summary>
    public string NameOf(UnitKind kind) => Names[kind.SpawnId - 1];

    /// <summary>What is special about a kind.</summary>
    public string SpecialOf(UnitKind kind) => Specials[kind.SpawnId - 1];
}
