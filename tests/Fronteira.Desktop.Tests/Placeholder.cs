/*
 * Holds an empty static class with no members or behaviour.
 */
namespace Fronteira.Desktop.Tests;

internal static class Placeholder
{
}
