namespace Drovara.Game.Core;

/// <summary>What the start of the driving scene finds in the save records after counting the visit.</summary>
/// <param name="Visit">This start's number; 1 on the very first.</param>
/// <param name="CargoKind">Kind of the saved cargo, −1 for none.</param>
/// <param name="Balance">The money balance.</param>
public readonly record struct VisitStart(int Visit, int CargoKind, int Balance)
{
    public bool IsFirstRun => Visit == 1;
}
