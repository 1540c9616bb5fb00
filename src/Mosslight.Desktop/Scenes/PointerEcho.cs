using System.Globalization;
using Mosslight.Engine;

namespace Mosslight.Desktop.Scenes;

/// <summary>Shows the pointer reaching the world: a pressed object glows and the log says so; wheel
/// turns are logged too. Lets a person (and the window tests) check the input path end to end.</summary>
public sealed class PointerEcho : Component
{
    /// <summary>Logs wheel movement instead of answering presses (put one on any object).</summary>
    public bool WatchWheel { get; set; }

    protected override void OnPointerDown()
    {
        Log.Info($"Pressed {Name}");
        var model = GetComponent<ModelRenderer>();
        if (model != null) model.ExtraEmission = 0.6f;
    }

    protected override void OnPointerUp()
    {
        Log.Info($"Released {Name}");
        var model = GetComponent<ModelRenderer>();
        if (model != null) model.ExtraEmission = 0f;
    }

    protected override void OnUpdate()
    {
        if (!WatchWheel) return;
        float wheel = Pointer.Wheel;
        if (wheel != 0) Log.Info(string.Create(CultureInfo.InvariantCulture, $"Wheel {wheel:0.##}"));
    }
}
