/*
 * Checks the player's key bindings in memory, in the settings file and in the texts that name
 * keys. KeyBindings is treated as a value: Rebind hands back changed bindings or null, so a test
 * chains calls and keeps the result. The file tests save through SettingsFile, sometimes edit the
 * JSON by hand, then load it and compare both the settings and the message, where null means there
 * was nothing to report. The last test ties action names to the cards that CardKeys finds in a
 * loaded battlefield.
 */
using System.Text.Json.Nodes;
using Fronteira.Engine;
using Fronteira.Game.Config;
using Fronteira.Game.Scenes;
using Fronteira.Game.Texts;

namespace Fronteira.Desktop.Tests;

public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so each has a folder of its
    /// own. The count of damaged copies below relies on that.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fronteira-keys-").FullName;

    private string SettingsPath => Path.Combine(_folder, SettingsFile.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void RebindingEveryActionComesBackFromTheFileAsItWas()
    {
        // Every action moved at once, as a swap of the whole keyboard would: each new key was another's.
        var keys = KeyBindings.Defaults;
        // Indexed by the action's number, so its order matters and it needs one key for each
        // action: Card15 is number 20 and gets the last entry, Space. A key still held by another
        // action when its turn comes would make Rebind return null and stop the loop. A new action
        // needs another free key here.
        var free = new[] { Key.Z, Key.X, Key.C, Key.V, Key.B, Key.N, Key.J, Key.K, Key.L, Key.U, Key.I, Key.O, Key.A, Key.S, Key.D, Key.F, Key.G, Key.Y, Key.F5, Key.F6, Key.Space };
        foreach (var (action, _) in KeyBindings.Defaults.Entries())
        {
            keys = keys.Rebind(action, free[(int)action], out _)!;
            Assert.NotNull(keys);
        }

        var settings = HostSettings.Defaults with { Keys = keys, Muted = true };
        Assert.True(SettingsFile.Save(SettingsPath, settings, out _));
        var loaded = SettingsFile.Load(SettingsPath, out var message);
        Assert.Null(message);
        // The loaded settings are built from the file, so this holds only if settings and their
        // keys compare by content and not by reference.
        Assert.Equal(settings, loaded);
        Assert.Equal(Key.Space, loaded.Keys[HostAction.Card15]);
        Assert.NotEqual(HostSettings.Defaults, loaded);
    }

    [Fact]
    public void AFileFromBeforeTheKeysCouldChangeGetsTheDefaultKeysQuietly()
    {
        Assert.True(SettingsFile.Save(SettingsPath, HostSettings.Defaults with { HintSeen = true }, out _));
        var json = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        // Takes out the whole keys section, not one entry. That case must load without a message,
        // while the other settings, here HintSeen, are still read.
        json.Remove(SettingsFile.KeysName);
        File.WriteAllText(SettingsPath, json.ToJsonString());

        var loaded = SettingsFile.Load(SettingsPath, out var message);
        Assert.Null(message);
        Assert.Equal(HostSettings.Defaults with { HintSeen = true }, loaded);
        Assert.Equal(Key.Tab, loaded.Keys[HostAction.Speed]);
    }

    /// <summary>A file's keys with one change; each row names the actions that must be back on their defaults, and what the message says.</summary>
    [Theory]
    [InlineData("\"pause\": \"Banana\"", "pause", "no key the game knows")]
    [InlineData("\"pause\": \"5\"", "pause", "no key the game knows")]
    [InlineData("\"pause\": 7", "pause", "no key the game knows")]
    [InlineData("\"pause\": \"None\"", "pause", "no key the game knows")]
    [InlineData("\"jump\": \"J\"", "", "jump, which is no action")]
    [InlineData("\"mute\": \"K\"", "pause mute", "pause and mute both on the key K")]
    [InlineData("\"card1\": \"H\"", "card1", "pan and card1 both on the key H")]
    [InlineData("\"screenshot\": \"Escape\"", "screenshot", "kept for the game")]
    [InlineData("\"speed\": \"F3\"", "speed", "kept for the game")]
    public void ADamagedEntryFallsBackToItsDefaultWithOneMessageAndTheOthersStay(string entry, string fallen, string expected)
    {
        // The player's own keys: pause on K, the pan on J, the first card on Z.
        var own = KeyBindings.Defaults.Rebind(HostAction.Pause, Key.K, out _)!.Rebind(HostAction.Pan, Key.J, out _)!.Rebind(HostAction.Card1, Key.Z, out _)!;
        Assert.True(SettingsFile.Save(SettingsPath, HostSettings.Defaults with { Keys = own }, out _));
        var json = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        var keys = json[SettingsFile.KeysName]!.AsObject();
        // With its entry gone, pan comes back on its default H in each row, whatever the row
        // changes. That is what the card1 row collides with: card1 asks for H, pan already has it
        // by default, and only card1 falls back. It also leaves J unused in the file.
        keys.Remove("pan");
        var (name, value) = JsonNode.Parse("{" + entry + "}")!.AsObject().Single();
        // Replaces the action's entry, or adds one for a name such as jump. The clone is needed
        // because a JsonNode that already has a parent cannot be put into another object.
        keys[name] = value?.DeepClone();
        File.WriteAllText(SettingsPath, json.ToJsonString());

        var loaded = SettingsFile.Load(SettingsPath, out var message);
        Assert.NotNull(message);
        Assert.Contains(expected, message, StringComparison.Ordinal);
        // The file as it was is set aside once beside the settings, however many actions fell
        // back.
        Assert.Single(Directory.GetFiles(_folder, SettingsFile.FileName + ".damaged-*"));

        var back = fallen.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var (action, key) in loaded.Keys.Entries())
        {
            // Pan is expected on its default in all rows because its entry was removed. In the
            // mute row, for example, pause and mute return to P and M while card1 keeps the
            // player's Z.
            var wanted = back.Contains(KeyBindings.FileName(action)) || action == HostAction.Pan ? KeyBindings.Defaults[action] : own[action];
            Assert.True(wanted == key, $"{action} is on {key}, not {wanted}");
        }

        // What was read is written back whole: the next start has nothing to say.
        Assert.Equal(loaded, SettingsFile.Load(SettingsPath, out var again));
        Assert.Null(again);
    }

    [Fact]
    public void AKeyTakenIsRefusedWithTheActionThatHoldsItAndAReservedKeyWithNone()
    {
        var keys = KeyBindings.Defaults;
        // A refusal gives null and leaves the bindings as they were; the out value tells which
        // action holds the key. For a reserved key it is null, since no action can be named.
        Assert.Null(keys.Rebind(HostAction.Card3, Key.P, out var holder));
        Assert.Equal(HostAction.Pause, holder);
        Assert.Null(keys.Rebind(HostAction.Pause, Key.Tab, out holder));
        Assert.Equal(HostAction.Speed, holder);
        foreach (var reserved in KeyBindings.Reserved)
        {
            Assert.Null(keys.Rebind(HostAction.Mute, reserved, out holder));
            Assert.Null(holder);
        }

        // An action's own key again is no conflict, and a move frees the old key for another action.
        Assert.Equal(keys, keys.Rebind(HostAction.Pause, Key.P, out _));
        var moved = keys.Rebind(HostAction.Pause, Key.K, out _)!;
        Assert.Null(moved.ActionOn(Key.P));
        Assert.Equal(HostAction.Pause, moved.ActionOn(Key.K));
        Assert.Equal(Key.P, moved.Rebind(HostAction.Mute, Key.P, out _)![HostAction.Mute]);
    }

    [Fact]
    public void TheTextsNameEveryActionAndTheRefusalNamesTheHolder()
    {
        foreach (var texts in new[] { HostTexts.Portuguese, HostTexts.English })
        {
            // Actions is read by the action's number, so a missing name would shift or overrun the
            // lookup, and a repeated one would make two rows look alike.
            Assert.Equal(KeyBindings.Count, texts.Actions.Length);
            Assert.Equal(KeyBindings.Count, texts.Actions.Distinct().Count());
        }

        Assert.Equal("Tecla já usada por: Pausar", HostTexts.Portuguese.KeyTaken + HostTexts.Portuguese.Actions[(int)HostAction.Pause]);
        Assert.Equal("Key already used by: Pause", HostTexts.English.KeyTaken + HostTexts.English.Actions[(int)HostAction.Pause]);

        // A card's action is named after the card its key chooses on the battle's bar.
        var world = TestWorlds.Create();
        GameScenes.RegisterAll(world, GameConfigLoader.LoadDefault());
        world.LoadSceneNow(SceneNames.Battlefields[0]);
        var cards = new CardKeys();
        cards.Find(world);
        Assert.Equal(CardKeys.Count, cards.Cards.Count);
        for (var i = 0; i < cards.Cards.Count; i++)
        {
            // The card's place on the bar gives its action, and the action's number gives the
            // text. Reordering the cards, the actions or the names alone breaks this match.
            var action = (int)KeyBindings.Card(i);
            Assert.Equal("Carta " + cards.Cards[i].Card.Caption, HostTexts.Portuguese.Actions[action]);
            Assert.Equal(CardTexts.English.NameOf(cards.Cards[i].Kind) + " card", HostTexts.English.Actions[action]);
        }

        // The texts that name a key name the player's own.
        var keyed = new KeyedTexts();
        var keys = KeyBindings.Defaults.Rebind(HostAction.Pause, Key.K, out _)!.Rebind(HostAction.Mute, Key.F5, out _)!;
        // One KeyedTexts answers for Portuguese with the default keys and then for English with
        // moved ones, so a result held over from the first call would show up here.
        var pt = keyed.For(HostTexts.Portuguese, KeyBindings.Defaults);
        Assert.Equal(("Esc ou P: continuar", "Som mudo (M)", "Tela cheia (F11)", "Som ligado (M)"), (pt.PauseHelp, pt.Mute, pt.Fullscreen, pt.SoundOn));
        var en = keyed.For(HostTexts.English, keys);
        Assert.Equal(("Esc or K: resume", "Mute (F5)", "Sound off (F5)"), (en.PauseHelp, en.Mute, en.SoundOff));
    }
}
