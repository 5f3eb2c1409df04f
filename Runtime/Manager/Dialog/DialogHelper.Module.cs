using Engine.Scene;
using Engine.UI;

namespace Quorvex;

public sealed partial class DialogHelper
{
    /// <summary>The kind of a <see cref="Module"/>: which of the seven typed modules it stands for.</summary>
    public enum ModuleKind
    {
        Dialog = 0,
        Button = 1,
        CallbackButton = 2,
        Sound = 3,
        Music = 4,
        Vibration = 5,
        Internet = 6,
    }

    /// <summary>A typed module of the helper; <see cref="ToModule"/> answers its flat record.</summary>
    public interface IModule
    {
        Module ToModule();
    }

    /// <summary>
    /// The flat record of any module, as a template lists it in the helper's value modules; only the
    /// members of its <see cref="Kind"/> mean anything.
    /// </summary>
    public sealed class Module
    {
        public ModuleKind Kind { get; set; }

        public RectTransform? Layer { get; set; }

        public DialogAnimation DialogAnimation { get; set; }

        public float Duration { get; set; }

        public Button? Button { get; set; }

        public ButtonAnimation ButtonAnimation { get; set; }

        public DialogResult Result { get; set; }

        public UiEvent? Callback { get; set; }

        public GameObject? EnabledLayer { get; set; }

        public GameObject? DisabledLayer { get; set; }

        /// <summary>The typed module of this record's kind, with the members of that kind.</summary>
        /// <exception cref="InvalidOperationException">The kind is none of the seven ("Unknown module kind").</exception>
        public IModule ToModule() => Kind switch
        {
            ModuleKind.Dialog => new DialogModule { Layer = Layer, Animation = DialogAnimation, Duration = Duration },
            ModuleKind.Button => new ButtonModule { Button = Button, Animation = ButtonAnimation, Result = Result },
            ModuleKind.CallbackButton => new CallbackButtonModule { Button = Button, Animation = ButtonAnimation, Callback = Callback },
            ModuleKind.Sound => Toggle(new SoundModule()),
            ModuleKind.Music => Toggle(new MusicModule()),
            ModuleKind.Vibration => Toggle(new VibrationModule()),
            ModuleKind.Internet => new InternetModule { Button = Button, Animation = ButtonAnimation },
            _ => throw new InvalidOperationException("Unknown module kind"),
        };

        private ToggleModule Toggle(ToggleModule module)
        {
            module.Button = Button;
            module.Animation = ButtonAnimation;
            module.EnabledLayer = EnabledLayer;
            module.DisabledLayer = DisabledLayer;
            return module;
        }
    }
}
