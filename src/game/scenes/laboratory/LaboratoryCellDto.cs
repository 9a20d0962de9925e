using System.Globalization;
using Fusegrid.Platform;

namespace Fusegrid.Game;

/// <summary>
/// One card of the laboratory: an offer of a permanent upgrade for stars. Each kind of offer
/// fills the card from the progress record and applies itself to it when bought.
/// </summary>
public class LaboratoryCellDto
{
    /// <summary>Price of a card that is not for sale.</summary>
    public const int NotForSale = -1;

    /// <summary>Card title; the laboratory also finds the card again by it after a reload.</summary>
    public string itemName = "";

    /// <summary>Price in stars, or <see cref="NotForSale"/>.</summary>
    public int price = NotForSale;

    public Sprite? itemImage;

    /// <summary>The offer can be bought now.</summary>
    public bool enable;

    /// <summary>What the result dialog says after the purchase.</summary>
    public string resultMsg = "";

    public CommonData com = CommonData.GetInstance();

    /// <summary>True when the card may be bought at all (what the player can afford is checked by the scene).</summary>
    public bool IsOpen => price != NotForSale && enable;

    /// <summary>What the question before the purchase says the offer does.</summary>
    public virtual string ConfirmMessage() => itemName + "\n" + TextFormat.Apply(com.GetText("LaboAskGives"), resultMsg);

    /// <summary>Applies the purchase to the progress record; each kind of offer has its own.</summary>
    public virtual void Buy()
    {
    }

    /// <summary>A table text with the level put in; a damaged placeholder shows the text as it is.</summary>
    protected static string FormatLevel(string format, int level) => TextFormat.Apply(format, level);
}
