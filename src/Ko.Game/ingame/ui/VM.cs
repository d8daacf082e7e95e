/*
 * Keeps a panel's model and view in step: subscriptions made during construction push Visible and
 * Duration into the view, while Show and Hide run its fades. Visible and IsTween on the model
 * together decide whether a call fades, switches at once or does nothing.
 */
using Ko.Engine.Sequences;
using R3;

namespace Ko.Game.InGame.UI;

/// <summary>Binds a panel's model to its view and runs its show and hide fades.</summary>
public abstract class VM<TView, TModel> where TView : View where TModel : Model
{
    protected readonly CompositeDisposable _cd = new();
    protected readonly TView _view;
    protected readonly TModel _prop;

    protected VM(TView view, TModel model)
    {
        _view = view;
        _prop = model;
        // Runs before any derived constructor body, so an override cannot rely on fields assigned
        // there.
        Bind();
        SetEvent();
    }

    public TModel Model => _prop;

    public TView View => _view;

    protected virtual void Bind()
    {
        _prop.Visible.Subscribe(OnChangeVisible).AddTo(_cd);
        _prop.Duration.Subscribe(duration => _view.Duration = duration).AddTo(_cd);
    }

    protected virtual void SetEvent()
    {
    }

    protected virtual void OnChangeVisible(bool visible) => _view.SetVisible(visible);

    public virtual IEnumerator<Wait?> Show(bool force)
    {
        if (_prop.Visible.Value) yield break;
        if (force)
        {
            _prop.Visible.Value = true;
            yield break;
        }
        if (_prop.IsTween) yield break;
        // Must precede the fade: this change sets alpha to 1, and the view's fade then restarts it
        // from 0.
        _prop.Visible.Value = true;
        _prop.IsTween = true;
        try
        {
            yield return Wait.For(_view.Show());
        }
        finally
        {
            // Also runs when a suspended sequence is disposed, so later fades are not blocked.
            _prop.IsTween = false;
        }
    }

    public virtual IEnumerator<Wait?> Hide(bool force)
    {
        if (!_prop.Visible.Value) yield break;
        if (force)
        {
            _prop.Visible.Value = false;
            yield break;
        }
        if (_prop.IsTween) yield break;
        _prop.IsTween = true;
        try
        {
            yield return Wait.For(_view.Hide());
        }
        finally
        {
            _prop.IsTween = false;
        }
        // Comes last because it deactivates the element, which would cut the fade short.
        _prop.Visible.Value = false;
    }

    /// <summary>Ends every subscription the view model made.</summary>
    public void Dispose() => _cd.Dispose();
}
