namespace Drovara.Game.Core.Messages;

/// <summary>The colour tags the message texts are composed with.</summary>
public static class TextTags
{
    /// <summary>Yellow, for the figures of a cargo offer.</summary>
    public const string Y = "<color=#ffff00>";
    /// <summary>Red, for charges and warnings.</summary>
    public const string R = "<color=#ff0000>";
    /// <summary>The title colour (<c>col1</c>).</summary>
    public const string C = "<color=#cccc00>";
    /// <summary>Green, for money earned and repairs.</summary>
    public const string G = "<color=#1DCF00>";
    /// <summary>Bright green, for discounts and series headers.</summary>
    public const string L = "<color=#00ff00>";
    public const string E = "</color>";

    /// <summary>Header of an intro or maker's page.</summary>
    public const string HeaderOpen = L + "<size=34>";
    public const string HeaderClose = "</size></color>";
}
