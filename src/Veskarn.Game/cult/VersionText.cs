using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Configuration;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Cult;

/// <summary>
/// The version label at the foot of the title and settings screens: "Version Number: " and this build's
/// version. Hooks: Awake finds the label and follows language changes, Start writes it, OnDestroy stops
/// following.
/// </summary>
public sealed class VersionText : Component
{
    public Label? txt;

    /// <summary>The build's version as the label shows it.</summary>
    public static string BuildVersionText => BuildSettings.Current.BuildVersion.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        txt ??= GetComponent<Label>();
        Localization.Localization.OnLanguageChanged += OnLanguageChanged;
    }

    protected override void Start() => Write();

    protected override void OnDestroy() => Localization.Localization.OnLanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(Language language) => Write();

    private void Write()
    {
        if (txt is not null)
        {
            txt.Text = Localization.Localization.Localize(LocalizationKeys.VersionNumber) + BuildVersionText;
        }
    }
}
