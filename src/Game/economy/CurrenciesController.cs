namespace Tamsel.Skirvane;

/// <summary>
/// The amount of every currency, each in its own save object, and the change events. Every change marks the save
/// as required and then raises the currency's event, so a listener reads the new amount. Amounts are not kept
/// above 0: callers check <see cref="HasAmount"/> before they take. A type the database lacks is logged and reads as 0.
/// </summary>
public static class CurrenciesController
{
    public const string SAVE_PREFIX = "currency:";

    private static Currency[] currencies = [];
    private static readonly Dictionary<CurrencyType, int> currenciesLink = [];

    public static Currency[] Currencies => currencies;

    public static void Initialise(CurrenciesDatabase currenciesDatabase)
    {
        currencies = currenciesDatabase.Currencies;
        currenciesLink.Clear();
        for (var i = 0; i < currencies.Length; i++)
        {
            var type = currencies[i].CurrencyType;
            if (!currenciesLink.TryAdd(type, i))
            {
                Log.Error(string.Format("[Currency Syste]: Currency with type {0} added to database twice!", type));
            }

            currencies[i].Bind(SaveController.GetSaveObject<Currency.Save>(SAVE_PREFIX + (int)type) ?? new Currency.Save());
        }
    }

    public static bool HasAmount(CurrencyType type, int amount) => Find(type) is { } currency && currency.Amount >= amount;

    public static int Get(CurrencyType type) => Find(type)?.Amount ?? 0;

    public static Currency? GetCurrency(CurrencyType type) => Find(type);

    public static void Set(CurrencyType type, int amount) => Change(type, amount, 0);

    public static void Add(CurrencyType type, int amount) => Change(type, Get(type) + amount, amount);

    public static void Substract(CurrencyType type, int amount) => Change(type, Get(type) - amount, -amount);

    public static void SubscribeGlobalCallback(CurrencyChangeDelegate callback)
    {
        foreach (var currency in currencies)
        {
            currency.OnCurrencyChanged += callback;
        }
    }

    public static void UnsubscribeGlobalCallback(CurrencyChangeDelegate callback)
    {
        foreach (var currency in currencies)
        {
            currency.OnCurrencyChanged -= callback;
        }
    }

    private static void Change(CurrencyType type, int amount, int difference)
    {
        if (Find(type) is not { } currency)
        {
            return;
        }

        currency.Amount = amount;
        SaveController.MarkAsSaveIsRequired();
        currency.InvokeChanged(difference);
    }

    private static Currency? Find(CurrencyType type)
    {
        if (currenciesLink.TryGetValue(type, out var index))
        {
            return currencies[index];
        }

        Log.Error("[Currency Syste]: Currency with type " + type + " is not in the database");
        return null;
    }

    internal static void Reset()
    {
        currencies = [];
        currenciesLink.Clear();
    }
}
