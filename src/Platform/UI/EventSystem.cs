using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The UI's engine service. At the start of each frame it lays the UI out, reads the pointer
/// from <see cref="pointerSource"/>, finds the frontmost pointer-catching graphic under it and
/// sends enter/exit, down/up/click, drag and scroll to the handlers on that graphic's object or
/// the nearest object above it that has them (enabled, on an active object). A click goes to the
/// object that took the press, when the release is over it too and no drag took the pointer away.
/// The host tells it the window size (<see cref="screenSize"/>; 1280x720 until told).
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<ScrollRect> scrollRects = new();
    private readonly List<GameObject> hovered = new();
    private readonly PointerEventData data = new();
    private readonly UILayout layout = new();
    private readonly UIFrame frame = new();

    // Reused from frame to frame, so a quiet frame allocates nothing.
    private readonly List<GameObject> hoverChain = new();
    private readonly List<Selectable> selectableSnapshot = new();

    // Snapshots of an object's components while its handlers run (a handler may add or remove
    // components, or create and destroy UI); one list per send in progress.
    private readonly ListSnapshots<Component> componentSnapshots = new();

    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
    {
        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : a.enableSequence.CompareTo(b.enableSequence);
    };

    private Vector2 screen = new(1280f, 720f);
    private long sequence;
    private bool wasDown;
    private Vector2 lastPosition;
    private GameObject? pressObject;
    private GameObject? clickObject;
    private GameObject? dragObject;
    private bool dragging;
    private bool eligibleForClick;

    /// <summary>The running engine's event system (created on first use).</summary>
    public static EventSystem current => Engine.Require().GetOrAddSystem<EventSystem>();

    /// <summary>After input polling, before the game's Update.</summary>
    public override int Order => 100;

    /// <summary>Where the pointer comes from: by default the engine's input (mouse button 0, position, wheel).</summary>
    public IPointerSource pointerSource { get; set; } = new MousePointerSource();

    /// <summary>Screen pixels the pointer must move from the press before a drag starts (taking it from a button).</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>The window's size in pixels.</summary>
    public Vector2 screenSize
    {
        get => screen;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X >= 1f && value.Y >= 1f) screen = value;
            else Log.Warning($"Screen size {value} ignored; keeping {screen}");
        }
    }

    /// <summary>The topmost object under the pointer that catches it, as of this frame.</summary>
    public GameObject? hoveredObject => hovered.Count > 0 && EngineObject.IsAlive(hovered[0]) ? hovered[0] : null;

    /// <summary>Whether the pointer is over UI that catches it (the game leaves such clicks alone).</summary>
    public bool IsPointerOverGameObject() => hoveredObject is not null;

    /// <summary>The frontmost pointer-catching graphic at a screen point, laid out as things stand.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        RunLayout();
        return BuildFrame().Raycast(screenPoint);
    }

    internal IReadOnlyList<ScrollRect> ScrollRects => scrollRects;

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSequence = sequence++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void Unregister(Selectable s) => selectables.Remove(s);

    internal void Register(ScrollRect s)
    {
        if (!scrollRects.Contains(s)) scrollRects.Add(s);
    }

    internal void Unregister(ScrollRect s) => scrollRects.Remove(s);

    /// <summary>Refills the list with the active root canvases in draw order (sortingOrder, then the order enabled).</summary>
    internal void CollectRootCanvases(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isActiveAndEnabled && canvases[i].isRootCanvas) into.Add(canvases[i]);
        into.Sort(DrawOrder);
    }

    /// <summary>Lays the UI out as things stand.</summary>
    internal void RunLayout() => layout.Run(this);

    /// <summary>
    /// The UI in draw order as things stand. The one frame is rebuilt by every call: read it
    /// before anything else can ask for another.
    /// </summary>
    internal UIFrame BuildFrame()
    {
        frame.Build(this);
        return frame;
    }

    protected internal override void BeginFrame() => Process();

    /// <summary>One round of layout and pointer routing.</summary>
    internal void Process()
    {
        RunLayout();
        var sample = pointerSource.Poll();
        var pos = sample.position;
        var built = BuildFrame();
        int hit = built.RaycastIndex(pos);
        var hitGo = hit >= 0 ? built.entries[hit].graphic.gameObject : null;
        // The wheel scrolls a scroll view from anywhere over it, its gaps and padding too, where
        // nothing but what lies behind it catches the pointer.
        var wheelGo = sample.scroll == 0f ? null
            : (hitGo is not null ? Find<IScrollHandler>(hitGo) : null) ?? built.ScrollViewAt(pos, hit)?.gameObject;

        data.position = pos;
        data.delta = pos - lastPosition;
        data.scrollDelta = 0f;
        data.pointerCurrentRaycast = hitGo;
        UpdateHover(hitGo);

        // Order the edges: a pointer that was down releases first, then presses again.
        if (wasDown)
        {
            if (sample.released || !sample.isDown) Up(hitGo);
            if (sample.pressed && sample.isDown) Down(hitGo, pos);
        }
        else
        {
            if (sample.pressed || sample.isDown) Down(hitGo, pos);
            if (sample.released && !sample.isDown) Up(hitGo);
        }
        if (sample.isDown && pos != lastPosition) Drag(pos);

        if (wheelGo is not null && IsLive(wheelGo) && Find<IScrollHandler>(wheelGo) is { } scrollGo)
        {
            data.scrollDelta = sample.scroll;
            Send<IScrollHandler>(scrollGo, static (h, d) => h.OnScroll(d));
            data.scrollDelta = 0f;
        }

        wasDown = sample.isDown;
        lastPosition = pos;
        RefreshSelectables();
    }

    /// <summary>
    /// The old scene is torn down: the last frame's hit-test list and the old scene's objects under
    /// the pointer (hovered, pressed, dragged) are let go of, so nothing here keeps the old scene
    /// alive while the next one is built. Only destroyed objects go: the next frame would pass over
    /// them all the same, and objects kept across scenes stay hovered and pressed as they were.
    /// </summary>
    protected internal override void SceneUnloaded()
    {
        frame.Clear();
        hovered.RemoveAll(static go => !EngineObject.IsAlive(go));
        if (!EngineObject.IsAlive(pressObject)) pressObject = null;
        if (!EngineObject.IsAlive(clickObject)) clickObject = null;
        if (!EngineObject.IsAlive(dragObject)) dragObject = null;
        if (!EngineObject.IsAlive(data.pointerPress)) data.pointerPress = null;
        if (!EngineObject.IsAlive(data.pointerCurrentRaycast)) data.pointerCurrentRaycast = null;
    }

    internal void RefreshSelectables()
    {
        selectableSnapshot.AddRange(selectables);
        for (int i = 0; i < selectableSnapshot.Count; i++)
            if (EngineObject.IsAlive(selectableSnapshot[i])) selectableSnapshot[i].UpdateVisualState();
        selectableSnapshot.Clear();
    }

    private void UpdateHover(GameObject? hitGo)
    {
        var chain = hoverChain;
        chain.Clear();
        for (var t = hitGo?.transform; t is not null; t = t.parent) chain.Add(t.gameObject);
        foreach (var old in hovered)
            if (!chain.Contains(old) && EngineObject.IsAlive(old)) Send<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        foreach (var now in chain)
            if (!hovered.Contains(now)) Send<IPointerEnterHandler>(now, static (h, d) => h.OnPointerEnter(d));
        hovered.Clear();
        hovered.AddRange(chain);
        chain.Clear();
    }

    private void Down(GameObject? hitGo, Vector2 pos)
    {
        data.pressPosition = pos;
        data.dragging = false;
        dragging = false;
        pressObject = hitGo is null ? null : Find<IPointerDownHandler>(hitGo) ?? Find<IPointerClickHandler>(hitGo);
        clickObject = hitGo is null ? null : Find<IPointerClickHandler>(hitGo);
        dragObject = hitGo is null ? null : Find<IDragHandler>(hitGo);
        eligibleForClick = clickObject is not null;
        data.pointerPress = pressObject;
        if (pressObject is not null) Send<IPointerDownHandler>(pressObject, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag(Vector2 pos)
    {
        if (!IsLive(dragObject)) { dragObject = null; return; }
        if (!dragging)
        {
            bool sameAsPress = dragObject == pressObject;
            if (!sameAsPress && Vector2.Distance(pos, data.pressPosition) < dragThreshold) return;
            dragging = true;
            data.dragging = true;
            if (!sameAsPress)
            {
                // The drag takes the pointer: the pressed control lets go without a click.
                eligibleForClick = false;
                if (IsLive(pressObject)) Send<IPointerUpHandler>(pressObject!, static (h, d) => h.OnPointerUp(d));
                pressObject = null;
            }
            Send<IDragHandler>(dragObject!, static (h, d) => h.OnBeginDrag(d));
        }
        Send<IDragHandler>(dragObject!, static (h, d) => h.OnDrag(d));
    }

    private void Up(GameObject? hitGo)
    {
        if (IsLive(pressObject)) Send<IPointerUpHandler>(pressObject!, static (h, d) => h.OnPointerUp(d));
        if (eligibleForClick && IsLive(clickObject) && hitGo is not null && Find<IPointerClickHandler>(hitGo) == clickObject)
            Send<IPointerClickHandler>(clickObject!, static (h, d) => h.OnPointerClick(d));
        if (dragging && IsLive(dragObject)) Send<IDragHandler>(dragObject!, static (h, d) => h.OnEndDrag(d));
        pressObject = null;
        clickObject = null;
        dragObject = null;
        dragging = false;
        data.dragging = false;
        data.pointerPress = null;
        eligibleForClick = false;
    }

    private static bool IsLive(GameObject? go) => EngineObject.IsAlive(go) && go!.activeInHierarchy;

    /// <summary>The object itself or the nearest above it with an enabled handler of the kind.</summary>
    private static GameObject? Find<T>(GameObject go) where T : class
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && !c.IsDestroyed && c.isActiveAndEnabled) return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Calls the enabled handlers of the kind on the object with the pointer's data.</summary>
    private void Send<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var components = componentSnapshots.Take(go.ComponentList);
        try
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not T handler || c.IsDestroyed || !c.isActiveAndEnabled) continue;
                try { call(handler, data); }
                catch (Exception e) { Engine.ReportException(e, $"{c.GetType().Name} pointer handler on {go.name}"); }
            }
        }
        finally { componentSnapshots.GiveBack(components); }
    }
}
