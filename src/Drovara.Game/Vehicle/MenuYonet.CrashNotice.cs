using Drovara.Game.Core.Messages;
using Drovara.Game.Missions;

namespace Drovara.Game.Core;

// A hard hit says so on screen for a moment, with what it cost the cargo.
public sealed partial class MenuYonet
{
    public const float CrashNoticeSeconds = 3f;

    /// <summary>The last crash notice's text (empty before any): the report and the tests read it.</summary>
    public string CrashNotice { get; private set; } = "";

    private bool crashNoticeUp;

    /// <summary>Whether the notice is on the warning line now.</summary>
    public bool CrashNoticeOnScreen => crashNoticeUp && msjNo == WarningPanel;

    /// <summary>A hit that counted toward a breakdown (the truck calls it).</summary>
    public void carpmaBildir()
    {
        if (qq.ekrNo != EkrSurus)
            return;
        LanguageTexts t = TextCatalogue.Of(dill);
        string text = t.Hint(LanguageTexts.HintCrash) ?? "";
        if (load.Kind >= 0)
            text += "   " + t.Hint(LanguageTexts.HintCargoDamage) + " "
                + Freight.DamagePercent(qq.hasar, load.Freight).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        CrashNotice = text;
        // Never over a panel waiting for the player's answer.
        if (msjNo > 0 && msjNo != WarningPanel && msgPanel.onayBut is { ActiveSelf: true })
            return;
        sadeceMetinA(HintSize + "<color=#ff7a5c>" + text + "</color></size>");
        metinKonumu(0, 0, 0, 1);
        mesajPenSet(WarningPanel, 0, HintY, HintWidth, HintHeight, 6);
        mesajButKapat();
        crashNoticeUp = true;
        CancelInvoke(carpmaBildirimiKapat);
        Invoke(carpmaBildirimiKapat, CrashNoticeSeconds);
    }

    private void carpmaBildirimiKapat()
    {
        if (CrashNoticeOnScreen)
            msjKapat();
        crashNoticeUp = false;
    }
}
