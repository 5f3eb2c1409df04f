using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>
/// Watches, once a frame, what the window test cannot read from a picture and writes each change to
/// the log: the transition layer covering and uncovering the screen, the music player's clip and mute
/// state, and each toast from its first frame (where it stands, on which canvas) to its end (how far
/// it rose, how transparent it got). Kept across scene loads.
/// </summary>
public sealed class PresentationProbe : Component
{
    private readonly Dictionary<PopUp, Toast> _toasts = [];
    private (bool Active, bool Covered) _cover;
    private string _music = "";

    protected override void Awake() => GameObject.KeepAcrossLoads();

    protected override void LateUpdate()
    {
        WatchCover();
        WatchMusic();
        WatchToasts();
    }

    private void Write(string line) => Host.Log.Info(PresentationFixtureProgram.LogPrefix + line);

    private void WatchCover()
    {
        var image = Host.Objects.Roots.Select(root => root.GetComponent<TransitionLayer>()).FirstOrDefault(layer => layer.IsAlive())?.Image;
        if (image is null) return;
        var active = image.GameObject.ActiveSelf;
        var covered = active && image.Alpha >= 1f;
        if (active && !_cover.Active) Write("cover fading in");
        if (covered && !_cover.Covered) Write("screen covered");
        if (!active && _cover.Active) Write("screen uncovered");
        _cover = (active, covered);
    }

    private void WatchMusic()
    {
        var music = Host.Objects.Roots.Select(root => root.GetComponent<AudioPlayer>()).FirstOrDefault(player => player is { IsLoop: true });
        if (music?.AudioSource is not { } source) return;
        var state = $"music {music.Clip?.Name ?? "none"} playing {source.IsPlaying}, muted {source.Mute}";
        if (state == _music) return;
        _music = state;
        Write(state);
    }

    private void WatchToasts()
    {
        foreach (var root in Host.Objects.Roots)
        {
            foreach (var popUp in root.GetComponentsInChildren<PopUp>())
            {
                if (_toasts.ContainsKey(popUp) || popUp.ContentText is not { } label) continue;
                var canvas = Canvas.RootOf(popUp.GameObject);
                _toasts[popUp] = new Toast(label, popUp.Content, label.Transform.LocalPosition.Y, Host.Time.RealTime);
                Write($"toast \"{popUp.Content}\" on {canvas?.GameObject.Name ?? "no canvas"}");
            }
        }

        foreach (var (popUp, toast) in _toasts.ToArray())
        {
            if (!popUp.IsDestroyed && !toast.Label.IsDestroyed)
            {
                toast.Rise = toast.Label.Transform.LocalPosition.Y - toast.StartY;
                toast.Alpha = toast.Label.Alpha;
                continue;
            }
            _toasts.Remove(popUp);
            var seconds = Host.Time.RealTime - toast.Shown;
            Write(string.Create(CultureInfo.InvariantCulture,
                $"toast \"{toast.Content}\" rose {toast.Rise:0} and faded to {toast.Alpha:0.00}, gone after {seconds:0.0} s"));
        }
    }

    private sealed class Toast(Label label, string content, float startY, double shown)
    {
        public Label Label { get; } = label;
        public string Content { get; } = content;
        public float StartY { get; } = startY;
        public double Shown { get; } = shown;
        public float Rise { get; set; }
        public float Alpha { get; set; } = 1f;
    }
}
