using System.Runtime.ExceptionServices;
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The one full-screen image that covers scene switches. It is made from the template at
/// <see cref="TransitionLayerTemplate.Path"/> on first use and kept across scene loads; between fades
/// its image is inactive and fully transparent, and from the start of a fade-in until the end of the
/// next fade-out it is active. A fade started while another runs stops the older one where it stands
/// and goes on from the opacity it had reached; the older fade's task then completes at once, so no
/// caller waits for a fade that will never end. Main thread only.
/// </summary>
public sealed class TransitionLayer : Component
{
    private static TransitionLayer? _sharedInstance;

    private Image? _image;
    private Tween? _tween;
    private TaskCompletionSource? _pending;

    /// <summary>The full-screen image the layer fades; set by the template.</summary>
    public Image? Image
    {
        get => _image;
        set => _image = value;
    }

    /// <summary>
    /// The live layer of the current host, made from the template (and kept across scene loads) when
    /// there is none; a destroyed layer counts as none.
    /// </summary>
    /// <exception cref="InvalidOperationException">No host is current, the resource is not a template, or its copy has no <see cref="TransitionLayer"/> with an image.</exception>
    public static TransitionLayer GetInstance()
    {
        var host = HostAccess.Require("The transition layer lives in the current host, and none is running here: fade from the host's main thread.");
        if (_sharedInstance.IsAlive() && ReferenceEquals(_sharedInstance.Host, host)) return _sharedInstance;

        var copy = host.Instantiate(TransitionLayerTemplate.Load(host.Resources));
        var layer = copy.GetComponent<TransitionLayer>();
        if (layer is null || !layer._image.IsAlive())
        {
            copy.Destroy();
            throw new InvalidOperationException(
                $"The transition layer template \"{TransitionLayerTemplate.Path}\" makes no TransitionLayer with an image on its root object.");
        }
        copy.KeepAcrossLoads();
        _sharedInstance = layer;
        return layer;
    }

    /// <summary>Activates the image and fades it to fully opaque over <paramref name="duration"/> seconds; completes when covered, or when a newer fade replaces this one.</summary>
    public static Task FadeIn(float duration) => GetInstance().FadeTo(1f, duration, fadingIn: true);

    /// <summary>Fades the image to fully transparent over <paramref name="duration"/> seconds, then deactivates it; completes then, or when a newer fade replaces this one.</summary>
    public static Task FadeOut(float duration) => GetInstance().FadeTo(0f, duration, fadingIn: false);

    /// <summary>
    /// Runs <paramref name="action"/> under a covered screen: fades in, awaits the action, and fades out
    /// whatever happened in those two steps; then passes on their failure, if there was one.
    /// </summary>
    public static async Task Fade(float duration, Func<Task> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ExceptionDispatchInfo? failure = null;
        try
        {
            await FadeIn(duration);
            await (action() ?? throw new InvalidOperationException("The covered action returned no task."));
        }
        catch (Exception exception)
        {
            failure = ExceptionDispatchInfo.Capture(exception);
        }
        await FadeOut(duration);
        failure?.Throw();
    }

    /// <summary>As <see cref="Fade(float, Func{Task})"/>, answering the value of the action's task.</summary>
    public static async Task<T> Fade<T>(float duration, Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ExceptionDispatchInfo? failure = null;
        T result = default!;
        try
        {
            await FadeIn(duration);
            result = await (action() ?? throw new InvalidOperationException("The covered action returned no task."));
        }
        catch (Exception exception)
        {
            failure = ExceptionDispatchInfo.Capture(exception);
        }
        await FadeOut(duration);
        failure?.Throw();
        return result;
    }

    protected override void Awake()
    {
        if (!_image.IsAlive()) return;
        _image.Alpha = 0f;
        _image.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill(complete: false);
        _tween = null;
        // The fade will never end now; its caller goes on rather than wait for ever.
        ReleasePending();
    }

    private Task FadeTo(float alpha, float duration, bool fadingIn)
    {
        var image = _image.IsAlive() ? _image : throw new InvalidOperationException(
            $"The transition layer '{GameObject.Name}' has lost its image, so it cannot fade; destroy the layer to have a new one made.");
        var completion = new TaskCompletionSource();
        if (fadingIn) image.GameObject.SetActive(true);

        // Stopped where it stands: the new fade reads the opacity the old one reached.
        _tween?.Kill(complete: false);
        ReleasePending();

        _pending = completion;
        var sequence = Host.Tweens.Sequence();
        sequence.Append(image.FadeTo(alpha, duration));
        sequence.AppendCallback(() =>
        {
            if (!fadingIn) image.GameObject.SetActive(false);
            if (ReferenceEquals(_pending, completion)) _pending = null;
            _tween = null;
            completion.TrySetResult();
        });
        sequence.SetLink(GameObject);
        _tween = sequence;
        return completion.Task;
    }

    private void ReleasePending()
    {
        var pending = _pending;
        _pending = null;
        pending?.TrySetResult();
    }
}
