namespace Fronteira.Desktop;

/// <summary>What stopped a start, for the words the player reads about it in their own language.</summary>
internal enum StartProblem
{
    Configuration,
    NoDisplay,
    ProfileInUse,
    ProfileNotWritable,
    ProfileNewer,
    Profile,
    Window,
}
