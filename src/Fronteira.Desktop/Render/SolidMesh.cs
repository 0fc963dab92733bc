namespace Fronteira.Desktop;

/// <summary>A mesh of unit size: six floats a corner (position, then normal) and the corners of its triangles.</summary>
internal sealed record SolidMesh(float[] Vertices, ushort[] Indices)
{
    public int Corners => Vertices.Length / 6;
}
