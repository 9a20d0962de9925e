namespace Fusegrid.Game;

/// <summary>The digits the sprite number displays draw: no sign, no leading zeros, at most nine.</summary>
internal static class NumberDigits
{
    /// <summary>Fills <paramref name="digits"/> with the digits of |<paramref name="number"/>|.</summary>
    public static void Build(int number, List<int> digits)
    {
        digits.Clear();
        long a = Math.Abs((long)number);
        if (a == 0)
        {
            digits.Add(0);
            return;
        }
        bool written = false;
        for (long b = 100000000; b >= 1; b /= 10)
        {
            if (written || a >= b)
            {
                long c = a / b;
                if (c > 9)
                {
                    Platform.Log.Warning("桁あふれ");
                    c = 9;
                }
                digits.Add((int)c);
                a -= b * c;
                written = true;
            }
        }
    }
}
