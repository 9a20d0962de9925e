using System.Globalization;

namespace Fusegrid.Game;

/// <summary>
/// Price captions of the stage buttons; a price the purse cannot cover is drawn red and crossed
/// by a mark, so it reads as out of reach without its colour.
/// </summary>
internal static class PriceText
{
    public const string ShortMark = "✕ ";

    public static string Price(int price, bool red)
    {
        string digits = price.ToString("D", CultureInfo.InvariantCulture);
        return red ? "<color=red>" + ShortMark + digits + "</color>" : digits;
    }
}

/// <summary>
/// Remembers what a button last showed, so a button that redraws every frame builds its text
/// only when the caption, count, price or colour really changed.
/// </summary>
internal struct DrawnCaption
{
    private string? _caption;
    private int _count;
    private int _price;
    private bool _red;
    private bool _valid;

    public bool Changed(string caption, int count, int price, bool red)
    {
        if (_valid && ReferenceEquals(caption, _caption) && count == _count && price == _price && red == _red)
        {
            return false;
        }
        _valid = true;
        _caption = caption;
        _count = count;
        _price = price;
        _red = red;
        return true;
    }

    public void Forget() => _valid = false;
}
