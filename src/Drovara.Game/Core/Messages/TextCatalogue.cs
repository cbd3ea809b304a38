namespace Drovara.Game.Core.Messages;

/// <summary>The five interface languages by the index <c>dill</c>.</summary>
public static class TextCatalogue
{
    public const int Turkish = 0;
    public const int English = 1;
    public const int Portuguese = 2;
    public const int Russian = 3;
    public const int German = 4;
    public const int LanguageCount = 5;

    private static readonly LanguageTexts[] Languages =
        [new TurkishTexts(), new EnglishTexts(), new PortugueseTexts(), new RussianTexts(), new GermanTexts()];

    /// <summary>The texts of a language; an index out of range falls back to Turkish, the default.</summary>
    public static LanguageTexts Of(int dill) => dill is >= 0 and < LanguageCount ? Languages[dill] : Languages[Turkish];

    /// <summary>The language the language button turns to next: 0 → 1 → 2 → 3 → 4 → 0.</summary>
    public static int NextLanguage(int dill) => dill is >= 0 and < LanguageCount - 1 ? dill + 1 : Turkish;
}
