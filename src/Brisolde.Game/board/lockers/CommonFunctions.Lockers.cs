namespace Brisolde.Game;

public static partial class CommonFunctions
{
    /// <summary>The obstacle that an image name of a level file stands for; <c>DEFAULT</c> for a card.</summary>
    public static CardLockerType GetCardLockerTypeByName(string name) => LockerKinds.KindOfName(name);
}
