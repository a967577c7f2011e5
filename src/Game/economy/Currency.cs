using Tamsel.Platform;

namespace Tamsel.Skirvane;

public delegate void CurrencyChangeDelegate(Currency currency, int difference);

/// <summary>
/// One currency: its icon, its pick-up model and its amount, kept in the save object "currency:{number}". The pick-up
/// model is the registered template named in <c>model</c>; its pool is made the first time it is asked for.
/// </summary>
public sealed class Currency
{
    [DataField] private CurrencyType currencyType;
    [DataField] private string icon = "";
    [DataField] private string model = "";
    [DataField] private bool displayAlways;

    private Save save = new();
    private Pool? pool;

    public Currency()
    {
    }

    public Currency(CurrencyType currencyType, string icon, string model, bool displayAlways)
    {
        this.currencyType = currencyType;
        this.icon = icon;
        this.model = model;
        this.displayAlways = displayAlways;
    }

    public event CurrencyChangeDelegate? OnCurrencyChanged;

    public CurrencyType CurrencyType => currencyType;

    public Sprite Icon => GameIcons.Get(icon);

    public ObjectTemplate? Model => Resources.GetTemplate(model);

    public bool DisplayAlways => displayAlways;

    /// <summary>The pool of pick-ups named after the currency; none (logged) while its model is not registered.</summary>
    public Pool? Pool => pool ??= Model is { } template ? new Pool(new PoolSettings(currencyType.ToString(), template, 1, true)) : null;

    /// <summary>The stored amount; writing it neither marks the save nor raises the event.</summary>
    public int Amount
    {
        get => save.amount;
        set => save.amount = value;
    }

    public string AmountFormatted => CurrenciesHelper.Format(Amount);

    internal void Bind(Save currencySave)
    {
        save = currencySave;
        pool = null;
    }

    internal void InvokeChanged(int difference) => OnCurrencyChanged?.Invoke(this, difference);

    /// <summary>The persisted amount of one currency; a fresh one holds 0.</summary>
    public sealed class Save : ISaveObject
    {
        public int amount;

        public int Amount
        {
            get => amount;
            set => amount = value;
        }

        public void Flush()
        {
        }
    }
}
