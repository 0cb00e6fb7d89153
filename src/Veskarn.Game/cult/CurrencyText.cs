using System.Globalization;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Cult;

/// <summary>How every amount of money is written on a screen: thousands grouped, no decimals.</summary>
public static class CurrencyText
{
    public static string Format(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Writes <paramref name="amount"/> on <paramref name="label"/>, if there is one.</summary>
    internal static void Show(Label? label, int amount)
    {
        if (label is not null)
        {
            label.Text = Format(amount);
        }
    }
}
