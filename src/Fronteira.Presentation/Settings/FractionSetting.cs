using System.Globalization;
using System.Text.Json;
using Fronteira.Engine;
using Fronteira.Game.Texts;

namespace Fronteira.Presentation;

/// <summary>
/// A setting between two ends that moves by a step (the volumes, the interface size), shown as a
/// percentage on a slider or between minus and plus buttons. A stepper's button at its end is drawn
/// dimmed, and a press on it says why nothing changed (<see cref="Refused"/>) instead of doing nothing.
/// </summary>
internal sealed class FractionSetting : Setting
{
    private static readonly string[] Percent = [.. Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%")];
    private static readonly Rgba ValueColor = new(255, 230, 160);
    private static readonly Rgba StepColor = new(78, 86, 104);
    private static readonly Rgba SpentColor = new(48, 52, 62);

    private readonly Func<HostSettings, float> _get;
    private readonly Func<HostSettings, float, HostSettings> _set;
    private readonly SettingsControl _control;
    private readonly string? _controlName;
    private readonly Func<HostTexts, KeyedTexts, string>? _label;
    private readonly int _digits;
    private readonly Func<HostTexts, string>? _atMin;
    private readonly Func<HostTexts, string>? _atMax;

    public FractionSetting(
        string name,
        float fallback,
        float min,
        float max,
        float step,
        Func<HostSettings, float> get,
        Func<HostSettings, float, HostSettings> set,
        bool picture,
        SettingsControl control = SettingsControl.None,
        string? controlName = null,
        Func<HostTexts, KeyedTexts, string>? label = null,
        bool newer = false,
        Func<HostTexts, string>? atMin = null,
        Func<HostTexts, string>? atMax = null)
        : base(name, picture, newer)
    {
        if (fallback < min || fallback > max || step <= 0f || (control == SettingsControl.Slider && (min < 0f || max > 1f)))
        {
            throw new ArgumentException($"the setting {name} has a default outside its range, no step, or a slider past 0 to 1");
        }

        Default = fallback;
        Min = min;
        Max = max;
        Step = step;
        _get = get;
        _set = set;
        _control = control;
        _controlName = controlName;
        _label = label;
        _digits = (int)Math.Round(-Math.Log10(step));
        _atMin = atMin;
        _atMax = atMax;
    }

    /// <summary>What the last draw's press on a stepper's button at its end could not do, in the screen's words; null when no press was refused.</summary>
    public string? Refused { get; private set; }

    public float Default { get; }

    public float Min { get; }

    public float Max { get; }

    /// <summary>How far one move takes it: a slider's values are rounded to it, a button moves it once.</summary>
    public float Step { get; }

    public override bool Shown => _control != SettingsControl.None;

    public float Get(HostSettings settings) => _get(settings);

    public override void Write(Utf8JsonWriter json, HostSettings settings) => json.WriteNumber(Name, Math.Round(_get(settings), 3));

    public override ulong Print(HostSettings settings) => (uint)BitConverter.SingleToInt32Bits(_get(settings));

    public override HostSettings WithDefault(HostSettings settings) => _set(settings, Default);

    public override HostSettings Other(HostSettings settings)
    {
        var value = _get(settings);
        var up = MathF.Round(value + Step, _digits);
        return _set(settings, up <= Max ? up : MathF.Round(value - Step, _digits));
    }

    public override HostSettings Draw(Ui ui, HostTexts texts, KeyedTexts keyed, HostSettings settings, Box row)
    {
        var value = _get(settings);
        Refused = null;
        var moved = _control switch
        {
            SettingsControl.Slider => MathF.Round(ui.Slider(_controlName!, _label!(texts, keyed), AsPercent(value), value, row), _digits),
            SettingsControl.Stepper => Stepper(ui, texts, _label!(texts, keyed), value, row),
            _ => value,
        };

        return moved == value ? settings : _set(settings, moved);
    }

    protected override HostSettings ReadValue(JsonElement value, HostSettings settings, List<string> problems)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || double.IsNaN(d))
        {
            problems.Add($"{Name} that is not a number");
            return _set(settings, Default);
        }

        // Compared as the float it becomes: the file keeps 0.6 for the smallest interface, which as
        // a double is just below the float 0.6 it was saved from, and must still read as in range.
        var f = (float)d;
        if (f < Min || f > Max)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{Name} {d} outside {Min} to {Max}"));
            return _set(settings, Default);
        }

        return _set(settings, f);
    }

    private static string AsPercent(float value) => Percent[Math.Clamp((int)MathF.Round(value * 100f), 0, 100)];

    private float Stepper(Ui ui, HostTexts texts, string label, float value, Box row)
    {
        var s = ui.Scale;
        ui.Label(label, new Box(row.X + (12f * s), row.Y, 300f * s, row.Height), 22f, Rgba.White);
        var minus = new Box(row.X + row.Width - (230f * s), row.Y + (4f * s), 60f * s, row.Height - (8f * s));
        var plus = new Box(row.X + row.Width - (70f * s), row.Y + (4f * s), 60f * s, row.Height - (8f * s));
        var smallest = value <= Min + (Step / 100f);
        var largest = value >= Max - (Step / 100f);
        var was = value;
        if (ui.Button(_controlName + "Menos", "-", minus, smallest ? SpentColor : StepColor))
        {
            value = MathF.Max(Min, MathF.Round(was - Step, _digits));
            Refused = smallest ? _atMin?.Invoke(texts) : null;
        }

        if (ui.Button(_controlName + "Mais", "+", plus, largest ? SpentColor : StepColor))
        {
            value = MathF.Min(Max, MathF.Round(was + Step, _digits));
            Refused = largest ? _atMax?.Invoke(texts) : null;
        }

        ui.Label(AsPercent(value), new Box(minus.X + minus.Width, row.Y, plus.X - minus.X - minus.Width, row.Height), 22f, ValueColor, TextAlign.Center);
        return value;
    }
}
