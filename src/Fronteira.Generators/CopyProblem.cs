using System;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Fronteira.Generators;

/// <summary>
/// Why a component cannot be copied, kept as plain values (no syntax tree) so that the generator
/// can compare it with the last run's; made a diagnostic only when reported.
/// </summary>
internal sealed class CopyProblem : IEquatable<CopyProblem>
{
    private readonly DiagnosticDescriptor _descriptor;
    private readonly string _path;
    private readonly TextSpan _span;
    private readonly LinePositionSpan _lines;
    private readonly string[] _words;

    public CopyProblem(DiagnosticDescriptor descriptor, Location location, params string[] words)
    {
        var lines = location.GetLineSpan();
        _descriptor = descriptor;
        _path = lines.Path ?? string.Empty;
        _span = location.SourceSpan;
        _lines = lines.Span;
        _words = words;
    }

    public Diagnostic ToDiagnostic() => Diagnostic.Create(_descriptor, Location.Create(_path, _span, _lines), _words);

    public bool Equals(CopyProblem? other)
    {
        if (other is null || _descriptor.Id != other._descriptor.Id || _path != other._path || _span != other._span
            || _lines != other._lines || _words.Length != other._words.Length)
        {
            return false;
        }

        for (var i = 0; i < _words.Length; i++)
        {
            if (_words[i] != other._words[i])
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as CopyProblem);

    public override int GetHashCode() => (_descriptor.Id, _path, _span).GetHashCode();
}
