using Drovara.Game.Core.Messages;
using Drovara.Game.Multiplayer;
using static Drovara.Game.Core.Tasks.TaskNumbers;

namespace Drovara.Game.Core;

// A room asked for on the command line: on the big map, once the truck stands in the world, the globe's prompt is
// opened, the nickname typed and host, join (then the code) or quick join pressed, each a step apart as a player
// would. It is tried once; what happens next (joined, failed) is the rooms' own.
public sealed partial class MenuYonet
{
    private enum OdaEmriAdimi { Waiting, PromptAsked, CodeAsked, Done }

    private OdaEmriAdimi odaEmriAdimi;

    private RoomOrder? OdaEmri => Scene.GetService<RoomOrder>();

    /// <summary>One step of the room order, from the big map's physics step; true while it is under way.</summary>
    private bool odaEmriAdimiAt()
    {
        if (OdaEmri is not { } order || odaEmriAdimi == OdaEmriAdimi.Done)
            return false;
        if (qq.gorNo != 0 || Time.Time < 1f || qq.syc % 10 != 0)
            return true;
        switch (odaEmriAdimi)
        {
            case OdaEmriAdimi.Waiting:
                System.Numerics.Vector3? at = null;
                cekiciKonumu(ref at);
                if (at is null || msjNo != Panels.None || Rooms is null)
                    break;
                if (order.Region.Length > 0)
                    Rooms.PreferredRegion = order.Region;
                qq.gorNo = OnlinePlay;
                odaEmriAdimi = OdaEmriAdimi.PromptAsked;
                break;
            case OdaEmriAdimi.PromptAsked:
                if (msjNo != Panels.HostRoom || msgPanel.odaInput is not { } field)
                    break;
                if (order.Nick.Length > 0)
                    field.Value = order.Nick;
                qq.gorNo = order.Kind switch
                {
                    RoomOrderKind.Host => MessageOk,
                    RoomOrderKind.Quick => JoinRandomRoom,
                    _ => JoinTypedRoom,
                };
                odaEmriAdimi = order.Kind == RoomOrderKind.Join ? OdaEmriAdimi.CodeAsked : OdaEmriAdimi.Done;
                break;
            case OdaEmriAdimi.CodeAsked:
                if (msjNo != Panels.JoinRoom || msgPanel.odaInput is not { } codeField)
                    break;
                codeField.Value = order.Code;
                qq.gorNo = MessageOk;
                odaEmriAdimi = OdaEmriAdimi.Done;
                break;
        }
        return true;
    }
}
