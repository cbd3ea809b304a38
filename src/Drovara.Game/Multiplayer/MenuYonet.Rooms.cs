using System.Numerics;
using Drovara.Game.Core.Messages;
using Drovara.Game.Multiplayer;
using Drovara.Platform.Maths;
using Drovara.Platform.Scene;

namespace Drovara.Game.Core;

// The online prompts on the message panel: the nickname with host and the two ways of joining, the room code,
// connecting, joined, lost, and leaving.
public sealed partial class MenuYonet
{
    /// <summary>Where the player is online; the prompts below only ask it and show it.</summary>
    private readonly RoomPresence room = new();
    public RoomPresence Room => room;

    /// <summary>Code of the room the player is in; empty when not in a room.</summary>
    public string roomCode => room.Code;

    /// <summary>The player's own networked truck; null while not in a room.</summary>
    public MPObjectController? mpController => room.OwnTruck;

    private MultiplayerRoomController? mpRoomController;

    private MultiplayerRoomController? mpRoomControllerFound => Rooms;

    private MultiplayerRoomController? Rooms =>
        mpRoomController ??= Scene.Find(MultiplayerRoomController.HostObjectName)?.GetComponent<MultiplayerRoomController>();

    /// <summary>The cargo kind the room sees: −1 without a trailer.</summary>
    public int CargoKindForRoom => load.Kind;

    private partial void cokluOyuncuKontrol();

    /// <summary>Task 10: connected → offer to leave; otherwise the nickname prompt.</summary>
    private partial void cokluOyuncuKontrol()
    {
        if (Rooms?.Client is { IsConnected: true })
            serveraZatenBagli();
        else
            multiModaGecOnerisi();
    }

    private void multiModaGecOnerisi()
    {
        CancelInvoke(msjKapat);
        // The note under the prompt says where quick join looks, so a host's unlisted room is not sought there.
        sadeceMetinA(mesajMetni(26) + "\n<size=18>" + Texts.Hint(LanguageTexts.QuickJoinNote) + "</size>");
        mesajButonlariSet(-160, -64, 1);
        Olcek(msgPanel.onayBut, 2f);
        Resim(msgPanel.onayBut!, At(templates.ico, 94));
        // In the corner, clear of the longest prompt's first line (German).
        Konum(msgPanel.msjKapaBut, 296, 126);
        Olcek(msgPanel.msjKapaBut, 0.7f);
        joinButonlari(true, true);
        Konum(msgPanel.joinBut1, 0, -64);
        Konum(msgPanel.joinBut2, 160, -64);
        if (msgPanel.odaInput is not null)
        {
            Konum(msgPanel.odaInput.SceneObject, 0, 36);
            // The field holds the saved name or nothing; "Nickname" is its hint, in the player's language.
            msgPanel.odaInput.Value = okuStr(TextRecord.Nickname);
            FieldHint(LanguageTexts.NicknameHint);
        }
        metinKonumu(94, -20, -20, 2);
        mesajPenSet(Panels.HostRoom, -yan, -300, 640, 300, 4);
    }

    /// <summary>Shows or hides both join buttons and the text field.</summary>
    private void joinButonlari(bool ja, bool ia)
    {
        msgPanel.joinBut1?.SetActive(ja);
        msgPanel.joinBut2?.SetActive(ja);
        msgPanel.odaInput?.SceneObject.SetActive(ia);
    }

    private string GirilenMetin => msgPanel.odaInput?.Value.Trim() ?? "";

    private void FieldHint(int hint)
    {
        if (msgPanel.odaInput?.Placeholder is { } shown)
            shown.Value = Texts.Hint(hint) ?? "";
    }

    private partial void hostButton();

    /// <summary>Confirming the nickname prompt hosts a room of one's own.</summary>
    private partial void hostButton()
    {
        kaydetStr(TextRecord.Nickname, GirilenMetin);
        Rooms?.hostButton();
    }

    private partial void quickButton();

    /// <summary>Task 8: quick join.</summary>
    private partial void quickButton()
    {
        kaydetStr(TextRecord.Nickname, GirilenMetin);
        Rooms?.quickButton();
    }

    private partial void joinButton();

    /// <summary>Task 9: the room-code prompt.</summary>
    private partial void joinButton()
    {
        kaydetStr(TextRecord.Nickname, GirilenMetin);
        mesajMetni(32);
        mesajButonlariSet(190, -30, 1);
        Konum(msgPanel.msjKapaBut, -190, -30);
        Olcek(msgPanel.msjKapaBut, 1f);
        Olcek(msgPanel.onayBut, 1f);
        Resim(msgPanel.onayBut!, At(templates.ico, 31));
        joinButonlari(false, true);
        if (msgPanel.odaInput is not null)
        {
            Konum(msgPanel.odaInput.SceneObject, 0, -30);
            msgPanel.odaInput.Value = "";
            FieldHint(LanguageTexts.RoomCodeHint);
        }
        metinKonumu(40, -20, -20, 2);
        mesajPenSet(Panels.JoinRoom, -yan, -300, 640, 220, 4);
    }

    private partial void odayaKatil();

    /// <summary>Confirming the code prompt: the code in capitals goes to the service.</summary>
    private partial void odayaKatil()
    {
        qq.gorNo = 0;
        string code = GirilenMetin.ToUpperInvariant();
        msjNo = 0;
        Rooms?.joinButton(code);
    }

    private partial void cokluOyuncudanCik();

    private partial void cokluOyuncudanCik()
    {
        qq.gorNo = 0;
        odadanCik();
        msjKapat();
    }

    private void serveraZatenBagli()
    {
        mesajMetni(28);
        mesajButonlariSet(180, -60, 1);
        Konum(msgPanel.msjKapaBut, -180, -60);
        Olcek(msgPanel.msjKapaBut, 1f);
        Olcek(msgPanel.onayBut, 1f);
        Resim(msgPanel.onayBut!, At(templates.ico, 31));
        joinButonlari(false, false);
        metinKonumu(40, -20, -20, 2);
        mesajPenSet(Panels.LeaveOnline, -yan, -300, 560, 240, 4);
    }

    private partial void odadanCik();

    /// <summary>Leaving: the room's names go from the map and the connection ends.</summary>
    private partial void odadanCik()
    {
        room.Left();
        labTextOf(bigMap.codeText, "");
        labTextOf(bigMapMarkers.mpOyuncuAdi, "");
        for (int i = 0; i < OtherPlayers; i++)
            Konum(bigMapMarkers.mpAraclar2D[i], 0, 1600);
        oyuncuAdlariniTemizle();
        Rooms?.disconnect();
    }

    private partial void oyuncuAdlariniTemizle();

    private partial void oyuncuAdlariniTemizle()
    {
        room.KeepCodeIf(Rooms?.InRoom == true);
    }

    public void baglaniyorMesaji()
    {
        qq.gorNo = 0;
        joinButonlari(false, false);
        mesajMetni(25);
        mesajButKapat();
        metinKonumu(0, -20, -20, 2);
        mesajPenSet(Panels.Info, -yan, -300, 600, 140, 4);
    }

    public void odayaGirisYapildi(string roomID)
    {
        room.Entered(roomID);
        mesajMetni(31);
        // A hosted room is unlisted: its host is told to hand the code on, and given the time to read it.
        bool hosted = Rooms?.connectionState == MultiplayerRoomController.HostInRoom;
        // The code on the console too, for a second game started by hand with --room join.
        Console.Error.WriteLine($"rooms: {(hosted ? "hosting" : "joined")} room {roomID}");
        sadeceMetinA(msgPanel.str + " " + roomID + (hosted ? "\n<size=18>" + Texts.Hint(LanguageTexts.ShareRoomCode) + "</size>" : ""));
        mesajButKapat();
        mesajPenSet(Panels.Info, -yan, -300, hosted ? 620 : 500, hosted ? 200 : 140, 4);
        Invoke(msjKapat, hosted ? 6f : 2f);
    }

    public void baglantiKesildi()
    {
        room.Left();
        labTextOf(bigMap.codeText, "");
        mesajMetni(27);
        mesajButKapat();
        mesajPenSet(Panels.Info, -yan, -300, 500, 140, 4);
        Invoke(msjKapat, 2f);
    }

    public void baglantiKurulamadi()
    {
        room.Left();
        labTextOf(bigMap.codeText, "");
        oyuncuSayisiGoster("");
        mesajMetni(27);
        mesajButKapat();
        mesajPenSet(Panels.Info, -yan, -300, 500, 140, 4);
        Invoke(YenidenDene, 2f);
    }

    private void YenidenDene()
    {
        msjKapat();
        multiModaGecOnerisi();
    }


    private partial void mpcHaritadaGoster();

    /// <summary>The other players on the big map, turned to their headings, and their names one after another.</summary>
    private partial void mpcHaritadaGoster()
    {
        if (roomCode.Length == 0 || Rooms is not { } rooms)
            return;
        int nn = 0;
        List<string>? names = rooms.getMPNameList();
        List<float>? headings = rooms.getMPRotationList();
        if (rooms.getMPPositionList() is { } positions && headings is not null)
        {
            nn = Math.Min(positions.Count, OtherPlayers);
            for (int i = 0; i < nn; i++)
            {
                Vector2 p = bigMapMarkers.revize + (new Vector2(positions[i].X, positions[i].Z) - ofSet) * bigMapMarkers.olcek;
                Konum(bigMapMarkers.mpAraclar2D[i], p.X, p.Y);
                Dondur(bigMapMarkers.mpAraclar2D[i], -headings[i]);
            }
            labTextOf(bigMap.codeText, roomCode + "\n" + (nn + 1) + "/" + MultiplayerRoomController.MaxPlayers);
            int mpNo = room.NextName(nn);
            if (mpNo >= 0 && names is not null && mpNo < names.Count)
                IsimEtiketi(names[mpNo], bigMapMarkers.mpAraclar2D[mpNo]);
            else
            {
                room.OwnNameShown();
                IsimEtiketi(okuStr(TextRecord.Nickname), bigMapMarkers.mpAraclar2D[OtherPlayers]);
            }
        }
        else
        {
            labTextOf(bigMap.codeText, roomCode + "\n1/" + MultiplayerRoomController.MaxPlayers);
            labTextOf(bigMapMarkers.mpOyuncuAdi, "");
        }
        for (int i = nn; i < OtherPlayers; i++)
            Konum(bigMapMarkers.mpAraclar2D[i], 0, 1600);
    }

    /// <summary>A player's name by their marker: plain text of at most 20 characters, whatever they typed.</summary>
    private void IsimEtiketi(string name, SceneObject? marker)
    {
        if (bigMapMarkers.mpOyuncuAdi is not null)
            bigMapMarkers.mpOyuncuAdi.RichText = false;
        labTextOf(bigMapMarkers.mpOyuncuAdi, "  " + Platform.Interface.PeerText.Plain(name));
        if (bigMapMarkers.mpOyuncuAdi is not null && marker is not null)
            bigMapMarkers.mpOyuncuAdi.SceneObject.Transform.LocalPosition = marker.Transform.LocalPosition;
    }

    private partial void koseNavigasyonOyunculari();

    /// <summary>The other players on the corner navigation, and their count on the map button.</summary>
    private partial void koseNavigasyonOyunculari()
    {
        if (roomCode.Length == 0 || Rooms is not { } rooms)
            return;
        int count = 0;
        if (rooms.getMPPositionList() is { } positions && rooms.getMPRotationList() is { } headings)
        {
            count = Math.Min(positions.Count, OtherPlayers);
            for (int i = 0; i < count; i++)
            {
                if (cornerNav.mpAraclar3D[i] is not { } m)
                    continue;
                Vector2 p = (cornerNav.ofSetM - ofSet + new Vector2(positions[i].X, positions[i].Z)) * cornerNav.nvOlcek;
                m.Transform.LocalPosition = new Vector3(p.X, 1f, p.Y);
                m.Transform.LocalRotation = Deg.Euler(0f, headings[i], 0f);
            }
        }
        for (int i = count; i < OtherPlayers; i++)
        {
            Konum(bigMapMarkers.mpAraclar2D[i], 0, 1600);
            if (cornerNav.mpAraclar3D[i] is { } m)
                m.Transform.LocalPosition = new Vector3(0f, -1000f, 0f);
        }
        oyuncuSayisiGoster(rooms.Client is { IsConnected: true } ? "mp:" + (count + 1) : "");
    }

    /// <summary>Joining a room rebuilds the streamed world at the chosen view distance.</summary>
    public void gorusMesafesiDegistir() => gorusAlaniAyarla(secenek.gorusMsf);

    /// <summary>The networked truck is rebuilt with what changed (a new trailer, new accessories).</summary>
    public void resetMPObj() => mpController?.resetMyObject();
}
