namespace Brisolde.Game;

public sealed partial class Card
{
    /// <summary>The obstacle that holds this card.</summary>
    public CardLocker? Locker
    {
        get;
        set
        {
            field = value;
            NeedInheritPosToLocker = value?.Type is CardLockerType.MOSS or CardLockerType.BLOOM;
        }
    }

    /// <summary>The obstacle clings to the card's picture wherever that goes.</summary>
    public bool NeedInheritPosToLocker { get; set; }
}
