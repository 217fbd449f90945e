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
            NeedInheritPosToLocker = value != null && value.Type.Kind().Clings != Clinging.No;
        }
    }

    /// <summary>The face-up obstacle that went with the card when it left the table, as it was then; an undo lays it again.</summary>
    public CarriedLocker? CarriedLocker { get; set; }

    /// <summary>The obstacle clings to the card's picture wherever that goes.</summary>
    public bool NeedInheritPosToLocker { get; set; }
}

/// <summary>A face-up obstacle that a card took along, and the health it had.</summary>
public readonly record struct CarriedLocker(CardLockerType Kind, int Health);
