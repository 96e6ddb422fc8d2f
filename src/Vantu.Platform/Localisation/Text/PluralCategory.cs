namespace Vantu.Platform.Localisation;

/// <summary>The plural forms a table may give for a counted text, named as in the common locale data.</summary>
public enum PluralCategory { Zero, One, Two, Few, Many, Other }

/// <summary>Which plural form a whole count takes in each of our languages.</summary>
public static class PluralRules
{
    public static readonly string[] Names = { "zero", "one", "two", "few", "many", "other" };

    public static PluralCategory For(string language, long count)
    {
        long n = Math.Abs(count);
        switch (language)
        {
            case "ar":
                if (n == 0) return PluralCategory.Zero;
                if (n == 1) return PluralCategory.One;
                if (n == 2) return PluralCategory.Two;
                long rest = n % 100;
                if (rest >= 3 && rest <= 10) return PluralCategory.Few;
                if (rest >= 11) return PluralCategory.Many;
                return PluralCategory.Other;
            case "fr":
                return n <= 1 ? PluralCategory.One : PluralCategory.Other;
            default:
                return n == 1 ? PluralCategory.One : PluralCategory.Other;
        }
    }

    public static bool TryParse(string name, out PluralCategory category)
    {
        int i = Array.IndexOf(Names, name);
        category = i < 0 ? PluralCategory.Other : (PluralCategory)i;
        return i >= 0;
    }
}
