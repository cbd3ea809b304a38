namespace Drovara.Game.Core;

/// <summary>The cargo the truck was carrying when the game was last saved.</summary>
/// <param name="CargoKind">Kind of the cargo (record 52); −1 when there is none and the rest are 0.</param>
/// <param name="TrailerType">Trailer type (record 51).</param>
/// <param name="LoadingStation">Station the cargo was taken at (record 54).</param>
/// <param name="TargetStation">Delivery target (record 55), never the loading station itself.</param>
public readonly record struct SavedCargo(int CargoKind, int TrailerType, int LoadingStation, int TargetStation)
{
    public bool HasCargo => CargoKind >= 0;
}
