namespace Fronteira.Desktop;

/// <summary>Tries to connect to an X display given as a DISPLAY value; false with the reason when none answers.</summary>
internal delegate bool XProbe(string display, out string reason);
