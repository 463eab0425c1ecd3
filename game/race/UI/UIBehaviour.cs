using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>
/// A race-interface component whose sibling components are looked up once and kept, also when absent, so widgets
/// that ask for them every frame never search the object again.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    private CanvasGroup? _canvasGroup;
    private bool _canvasGroupLooked;
    private RectTransform? _rectTransform;
    private bool _rectTransformLooked;
    private Image? _image;
    private bool _imageLooked;
    private Animator? _animator;
    private bool _animatorLooked;

    public CanvasGroup? CanvasGroup
    {
        get
        {
            if (!_canvasGroupLooked) { _canvasGroup = GetComponent<CanvasGroup>(); _canvasGroupLooked = true; }
            return _canvasGroup;
        }
    }

    public RectTransform? RectTransform
    {
        get
        {
            if (!_rectTransformLooked) { _rectTransform = Transform as RectTransform; _rectTransformLooked = true; }
            return _rectTransform;
        }
    }

    public Image? Image
    {
        get
        {
            if (!_imageLooked) { _image = GetComponent<Image>(); _imageLooked = true; }
            return _image;
        }
    }

    public Animator? Animator
    {
        get
        {
            if (!_animatorLooked) { _animator = GetComponent<Animator>(); _animatorLooked = true; }
            return _animator;
        }
    }
}
