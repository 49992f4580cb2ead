/*
 * Counts money up by 5 per purchase, shows it as a number and a bar, and switches the sound.
 * PlaceholderScenes fills the fields while it builds the scene; that must happen before Start,
 * which hooks Buy to the button once and skips a null one. Start and Buy both repaint through
 * Show.
 */
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Input;
using Tidewatch.Engine.UI;

namespace Tidewatch.Desktop.Placeholder;

/// <summary>The placeholder's counters and buttons, and the developer key that goes to the loading scene.</summary>
internal sealed class PlaceholderHud : Behaviour
{
    public UiText? moneyText;
    public UiButton? buyButton;
    public UiImage? soundImage;
    public UiImage? progressFill;
    public AudioSource? clickSound;
    private int _money;

    protected override void Start()
    {
        if (buyButton is not null) buyButton.Clicked += Buy;
        Show();
    }

    protected override void Update()
    {
        if (Platform.Input.GetKeyDown(Key.Space)) Platform.Scenes.LoadScene(PlaceholderScenes.Loading);
    }

    public void SoundButtonClick()
    {
        var audio = Platform.Audio;
        audio.ListenerVolume = audio.ListenerVolume > 0f ? 0f : 1f;
        if (soundImage is not null) soundImage.Sprite = audio.ListenerVolume > 0f ? "sound_on" : "sound_off";
    }

    private void Buy()
    {
        _money += 5;
        clickSound?.Play();
        Show();
    }

    private void Show()
    {
        if (moneyText is not null) moneyText.Text = _money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The bar starts over every 50: money of 45 fills 0.9, and the tenth purchase makes 50 %
        // 50 = 0 and empties it.
        if (progressFill is not null) progressFill.FillAmount = _money % 50 / 50f;
    }
}
