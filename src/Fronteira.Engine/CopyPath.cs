namespace Fronteira.Engine;

/// <summary>How a kept copy's fields are put back (see <see cref="FieldCopier"/>).</summary>
internal enum CopyPath
{
    /// <summary>The copy written at build time where a type has one, else compiled at run time where the runtime can, else reflection.</summary>
    Best,

    /// <summary>A copy compiled at run time where the runtime can, else reflection: the path without the build's copies.</summary>
    Compiled,

    /// <summary>Reflection: what a build that cannot compile code had without the build's copies.</summary>
    Reflection,
}
