using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Localization;

/// <summary>
/// Fills the label on its node from a key and refreshes it on every language change, or once from one
/// fixed language. Hooks: Awake finds the label and subscribes to language changes (unless it stays on
/// one language); Start fills the label; OnDestroy unsubscribes.
/// </summary>
public sealed class LocalizeHelper : Component
{
    public Label? text;

    public string key = string.Empty;

    public bool stayOnSingleLanguage;

    public Language targetLanguage;

    private bool subscribed;

    /// <summary>Sets the label to the key's text in the current language.</summary>
    public void Localize()
    {
        if (text is not null)
        {
            text.Text = Localization.Localize(key);
        }
    }

    protected override void Awake()
    {
        text = GetComponent<Label>();
        if (!stayOnSingleLanguage)
        {
            Localization.OnLanguageChanged += OnLanguageChanged;
            subscribed = true;
        }
    }

    protected override void Start()
    {
        if (stayOnSingleLanguage)
        {
            Localization.GetKeyInLanguage(targetLanguage, key, out var value);
            if (text is not null)
            {
                text.Text = value;
            }
        }
        else
        {
            Localize();
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed)
        {
            Localization.OnLanguageChanged -= OnLanguageChanged;
            subscribed = false;
        }
    }

    private void OnLanguageChanged(Language language) => Localize();
}
