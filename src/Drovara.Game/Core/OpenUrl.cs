namespace Drovara.Game.Core;

/// <summary>Opens an outside page in the platform's browser; the host sets it as a scene service.</summary>
public delegate void OpenUrl(string url);
