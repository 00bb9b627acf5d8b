/*
 * Keeps the scene tree and runs the lifecycle hooks of the behaviours in it. Hooks depend on two
 * tests, ActiveInHierarchy and IsLive: code that changes the tree or an active flag compares the
 * state before and after, then lets ActivateTree or DeactivateTree walk the branch. The flags
 * awoken, enabledCalled and destroyed on each Behaviour record which hooks have run, so repeated
 * or nested walks do not run them twice. Instantiate works in passes: CloneTree builds the copy
 * and fills a CloneMap, ComponentCopier copies fields through that map, OnCloned runs, and only
 * then is the copy attached and activated. Destroy works the other way round, detaching first and
 * then disabling and marking the branch.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Scenes;
using Vantorel.Shared;

namespace Vantorel.Engine.Objects;

/// <summary>
/// A node of the scene tree: a name, an active flag, ordered children and components. Every object carries a
/// <see cref="RectTransform"/> as its first component.
/// </summary>
public sealed class GameObject
{
    readonly List<GameObject> children = new();
    readonly List<Component> components = new();
    /// <summary>
    /// Must change together with the parent's children list: a node with a parent is listed there,
    /// and the walks up and down the tree rely on both sides agreeing.
    /// </summary>
    GameObject? parent;
    /// <summary>
    /// Only meaningful on a root. Scene and IsLive read it through Root, so moving a root carries
    /// the whole branch along without touching its descendants.
    /// </summary>
    Scene? rootScene;
    /// <summary>
    /// The object's own switch, kept even while an ancestor is inactive, so the branch returns to
    /// its former state when the ancestor is activated again.
    /// </summary>
    bool activeSelf = true;
    /// <summary>
    /// Set on the template's root only; descendants learn of it through Root, so a child added
    /// under a template later counts as part of it at once.
    /// </summary>
    bool isTemplate;

    /// <summary>A new root object of the scene being built (or the active scene), or a child of <paramref name="parent"/>.</summary>
    public GameObject(string name = "GameObject", GameObject? parent = null)
        : this(name, parent, register: true)
    {
    }

    /// <summary>
    /// With register false and no parent the object stays outside every scene. CloneTree uses this
    /// to build copies that nothing can activate before their fields are filled.
    /// </summary>
    GameObject(string name, GameObject? parent, bool register)
    {
        Name = name;
        Transform = new RectTransform();
        Transform.Attach(this);
        // The transform has to stay at index 0: CloneTree starts its component loop at 1 because
        // this constructor has already made the copy's transform.
        components.Add(Transform);
        if (parent != null)
        {
            this.parent = parent;
            parent.children.Add(this);
        }
        else if (register)
        {
            EngineRuntime.CurrentOrNull?.Scenes.CreationScene?.AddRoot(this);
        }
    }

    /// <summary>A template outside every scene: it never runs hooks and is only copied with <see cref="Instantiate"/>.</summary>
    public static GameObject CreateTemplate(string name)
    {
        return new GameObject(name, null, register: false) { isTemplate = true };
    }

    public string Name { get; set; }

    public RectTransform Transform { get; }

    public GameObject? Parent => parent;

    public IReadOnlyList<GameObject> Children => children;

    public int ChildCount => children.Count;

    public GameObject GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Computed by walking up on each call, so nothing needs updating when an ancestor changes. For
    /// a root that is off with a child that is on, the child's ActiveSelf is true and this is
    /// false.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent == null || parent.ActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    public bool IsTemplate => Root.isTemplate;

    /// <summary>
    /// Follows parent links to the top; an object without a parent is its own root. The loop ends
    /// only because SetParent refuses cycles.
    /// </summary>
    public GameObject Root
    {
        get
        {
            var node = this;
            while (node.parent != null)
            {
                node = node.parent;
            }
            return node;
        }
    }

    /// <summary>The scene the object's root belongs to; null for templates and detached objects.</summary>
    public Scene? Scene => Root.rootScene;

    /// <summary>True when lifecycle hooks run for this object: its scene has finished loading (or it has no scene and no host).</summary>
    internal bool IsLive
    {
        get
        {
            var root = Root;
            if (root.isTemplate || IsDestroyed)
            {
                return false;
            }
            // The comparison binds tighter than the ?? operator: a root in a scene gives that
            // scene's IsLoaded, and a root without a scene is live only when there is no runtime.
            // With a runtime present, a detached object is therefore not live.
            return root.rootScene?.IsLoaded ?? EngineRuntime.CurrentOrNull == null;
        }
    }

    /// <summary>
    /// Stores the link only; it neither adds the object to the scene's root list nor runs hooks.
    /// </summary>
    internal void SetRootScene(Scene? scene) => rootScene = scene;

    // ---- components -------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        // A component has one owner, and Attach would silently overwrite it while the old object
        // still listed the component.
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component} is already attached; create a new component instead.");
        }
        component.Attach(this);
        components.Add(component);
        // On an inactive or not yet live object the hooks are left out here; a later ActivateTree
        // finds the behaviour in the list and runs them then.
        if (component is Behaviour b && ActiveInHierarchy && IsLive)
        {
            EnsureAwakeAndEnabled(b);
        }
        return component;
    }

    /// <summary>
    /// T may be a base class or an interface. The first match in the order of adding wins, and the
    /// transform comes before everything else.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// On false the out value is null although its type does not say so; read it only after a true
    /// result.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>
    /// Searches depth first, an object's own components before its children. Unless includeInactive
    /// is set, an inactive object ends the search of its whole branch, this starting object
    /// included.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one shared list in the same order as GetComponentInChildren visits objects, so that
    /// method's result is the first entry here.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        foreach (var child in children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    // ---- activation -------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Hooks depend on the effective state, not on the flag alone. Switching a child on under
        // an inactive parent gives was = false and now = false: the flag is stored and no hook
        // runs until the parent is activated.
        var was = ActiveInHierarchy;
        activeSelf = value;
        var now = ActiveInHierarchy;
        if (was != now && IsLive)
        {
            if (now)
            {
                ActivateTree(this);
            }
            else
            {
                DeactivateTree(this);
            }
        }
    }

    /// <summary>Runs creation and enable hooks for every active object under <paramref name="node"/>, in hierarchy order.</summary>
    internal static void ActivateTree(GameObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        // Hooks may add components or children; walk by index over what is there.
        for (var i = 0; i < node.components.Count; i++)
        {
            if (node.components[i] is Behaviour b)
            {
                // A component added by an earlier hook may already have been enabled by
                // AddComponent; the flags on the behaviour then make this call do nothing.
                node.EnsureAwakeAndEnabled(b);
                // The hook may have deactivated or destroyed this object. Going on would enable
                // the remaining behaviours and children of an object that is no longer active.
                if (!node.ActiveInHierarchy)
                {
                    return;
                }
            }
        }
        // Over a copy: a child that destroys or moves itself must not make its next sibling be skipped. Children
        // added meanwhile were activated when they were made.
        foreach (var child in node.children.ToArray())
        {
            // The copied array can still hold a child that a hook has moved elsewhere; it no
            // longer belongs to this walk.
            if (child.parent == node)
            {
                ActivateTree(child);
            }
        }
    }

    /// <summary>
    /// Called after the flag or parent has changed, so it cannot ask whether the node is active. It
    /// goes by enabledCalled instead: only a behaviour that got OnEnable gets OnDisable.
    /// </summary>
    static void DeactivateTree(GameObject node)
    {
        // Disable hooks may add components or destroy, add or move children: walk by index and over a copy.
        for (var i = 0; i < node.components.Count; i++)
        {
            if (node.components[i] is Behaviour b && b.enabledCalled)
            {
                Disable(b);
            }
        }
        foreach (var child in node.children.ToArray())
        {
            // A child whose own flag is off was already inactive before this change, so its branch
            // has nothing to disable.
            if (child.parent == node && child.activeSelf && !child.IsDestroyed)
            {
                DeactivateTree(child);
            }
        }
        // Deactivating an object ends the routines of all its behaviours, enabled or not.
        var runtime = EngineRuntime.CurrentOrNull;
        // Comes after the disable hooks of this node and its children, so routines those hooks
        // start on these behaviours are ended as well.
        if (runtime != null)
        {
            for (var i = 0; i < node.components.Count; i++)
            {
                if (node.components[i] is Behaviour b)
                {
                    runtime.Routines.StopAll(b);
                }
            }
        }
    }

    /// <summary>
    /// Brings one behaviour up to date and may be called repeatedly. Callers first check that the
    /// object is active and live, as this method does not test that before Awake.
    /// </summary>
    void EnsureAwakeAndEnabled(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the hook runs, so that a call coming back here from inside Awake does not
            // start it again. An Awake that throws is not retried either.
            b.awoken = true;
            Invoke(b, static x => x.Awake(), nameof(Behaviour.Awake));
            // Awake may have switched the object off or destroyed it. OnEnable is then skipped;
            // since enabledCalled is still false, a later activation can run it.
            if (!ActiveInHierarchy || b.destroyed)
            {
                return;
            }
        }
        if (b.Enabled && !b.enabledCalled)
        {
            b.enabledCalled = true;
            Invoke(b, static x => x.OnEnable(), nameof(Behaviour.OnEnable));
            EngineRuntime.CurrentOrNull?.Behaviours.Register(b);
        }
    }

    static void Disable(Behaviour b)
    {
        // Cleared before OnDisable runs, so a nested deactivation started by that hook does not
        // call it a second time.
        b.enabledCalled = false;
        EngineRuntime.CurrentOrNull?.Behaviours.Unregister(b);
        Invoke(b, static x => x.OnDisable(), nameof(Behaviour.OnDisable));
    }

    /// <summary>
    /// Aligns the hooks with the current Enabled value. On an inactive or not live object it does
    /// nothing, because the next activation reads Enabled itself.
    /// </summary>
    internal void RefreshBehaviour(Behaviour b)
    {
        if (!ActiveInHierarchy || !IsLive || b.destroyed)
        {
            return;
        }
        if (b.Enabled)
        {
            EnsureAwakeAndEnabled(b);
        }
        else if (b.enabledCalled)
        {
            Disable(b);
        }
    }

    /// <summary>
    /// Catches whatever the hook throws and logs it, so one failing behaviour does not break off
    /// the tree walk for those after it. The hookName serves the message only.
    /// </summary>
    internal static void Invoke(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name}.{hookName} on {b.GameObject.Name} threw: {e}");
        }
    }

    // ---- hierarchy --------------------------------------------------------

    /// <summary>Moves the object under <paramref name="newParent"/> (null: a root of its scene), keeping its world position unless told otherwise.</summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || IsDestroyed)
        {
            return;
        }
        // Starts at the new parent itself, so it also refuses making an object its own parent. A
        // cycle would make Root and the recursive walks run without end.
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                Log.Error($"{Name} cannot become a child of its own descendant {newParent!.Name}; it stays where it is.");
                return;
            }
        }
        // All of this has to be read before Detach, which clears the parent and scene links these
        // values are computed from. The remembered scene is where the object becomes a root if
        // newParent is null.
        var wasActive = ActiveInHierarchy;
        var wasLive = IsLive;
        var scene = Scene;
        var world = worldPositionStays ? Transform.CaptureWorld() : default;
        Detach();
        if (newParent != null)
        {
            parent = newParent;
            newParent.children.Add(this);
        }
        else
        {
            (scene ?? EngineRuntime.CurrentOrNull?.Scenes.CreationScene)?.AddRoot(this);
        }
        if (worldPositionStays)
        {
            Transform.RestoreWorld(world);
        }
        Transform.MarkDirty();
        var nowActive = ActiveInHierarchy;
        var nowLive = IsLive;
        // Liveness counts as well as activity: an active child moved out of a template into a
        // loaded scene was active but not live, and its hooks have to run now.
        if (nowLive && nowActive && (!wasActive || !wasLive))
        {
            ActivateTree(this);
        }
        else if (wasLive && wasActive && !nowActive)
        {
            DeactivateTree(this);
        }
    }

    /// <summary>
    /// Leaves the object with neither parent nor scene. The caller must then give it a new place or
    /// go on to destroy it.
    /// </summary>
    void Detach()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            rootScene?.RemoveRoot(this);
            rootScene = null;
        }
    }

    /// <summary>
    /// The live list itself, not a copy, so SetSiblingIndex reorders by editing it. It is null for
    /// a root without a scene, such as a template.
    /// </summary>
    IList<GameObject>? Siblings => parent != null ? parent.children : rootScene?.RootList;

    public int GetSiblingIndex() => Siblings?.IndexOf(this) ?? 0;

    /// <summary>Moves the object among its siblings; a larger index draws later (on top).</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = Siblings;
        if (siblings == null)
        {
            return;
        }
        siblings.Remove(this);
        // Clamped against the count after removal. Of 4 siblings 3 remain, so int.MaxValue becomes
        // 3 and the object is put back at the end; a negative index becomes 0.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Transform.MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'; inactive children count.</summary>
    public GameObject? FindChild(string path)
    {
        // Each name picks the first matching child and the search never goes back. With two
        // children named Row of which only the second holds Icon, the path Row/Icon gives null.
        var node = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in node.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    /// <summary>The first object below (or at) this one with the name, depth first, inactive ones included.</summary>
    public GameObject? FindDescendant(string name)
    {
        if (Name == name)
        {
            return this;
        }
        foreach (var child in children)
        {
            var found = child.FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// An object counts as a child of itself, since the walk starts at this.
    /// </summary>
    public bool IsChildOf(GameObject other)
    {
        for (var p = this; p != null; p = p.parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    // ---- statics ----------------------------------------------------------

    /// <summary>The first object with this name in the loaded scenes and kept roots, inactive objects included.</summary>
    public static GameObject? Find(string name)
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime == null)
        {
            return null;
        }
        foreach (var scene in runtime.Scenes.AllScenes())
        {
            foreach (var root in scene.RootList)
            {
                var found = root.FindDescendant(name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // The whole tree moves, not just the given object: scenes hold roots, so a child can only
        // be kept along with its root.
        var root = obj.Root;
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime == null || root.isTemplate)
        {
            return;
        }
        var kept = runtime.Scenes.KeptScene;
        if (root.rootScene == kept)
        {
            return;
        }
        root.rootScene?.RemoveRoot(root);
        kept.AddRoot(root);
    }

    /// <summary>Detaches the object at once, runs its disable and destroy hooks and ends its routines and tweens.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }
        // Read before Detach: with a runtime present, an object without a scene is not live, and
        // asking afterwards would suppress its hooks.
        var wasLive = obj.IsLive;
        obj.Detach();
        if (wasLive)
        {
            // Not only when active: a disable hook of a parent going inactive may destroy a child whose turn is still to come.
            DeactivateTree(obj);
        }
        obj.MarkDestroyed(wasLive);
    }

    /// <summary>
    /// Children go first, so OnDestroy runs from the leaves upwards, and a parent's hook finds its
    /// children already marked as destroyed. They stay linked to their parent.
    /// </summary>
    void MarkDestroyed(bool runHooks)
    {
        // Killing tweens runs their end callbacks, which may move or hide objects of the tree being torn down.
        foreach (var child in children.ToArray())
        {
            child.MarkDestroyed(runHooks);
        }
        IsDestroyed = true;
        var runtime = EngineRuntime.CurrentOrNull;
        foreach (var c in components.ToArray())
        {
            if (c is Behaviour b)
            {
                // Set before any hook, so RefreshBehaviour ignores the behaviour from here on and
                // cannot enable it again.
                b.destroyed = true;
                runtime?.Routines.StopAll(b);
                runtime?.Behaviours.Unregister(b);
                // A behaviour that never got Awake gets no OnDestroy either, which keeps the two
                // paired.
                if (runHooks && b.awoken)
                {
                    Invoke(b, static x => x.OnDestroy(), nameof(Behaviour.OnDestroy));
                }
            }
            try
            {
                // Runs regardless of runHooks, so components of templates and of objects that were
                // never live are told too.
                c.OnComponentDestroyed();
            }
            catch (Exception e)
            {
                Log.Error($"Destroying {c} threw: {e}");
            }
            runtime?.RaiseTargetDestroyed(c);
        }
        runtime?.RaiseTargetDestroyed(this);
    }

    /// <summary>Copies <paramref name="template"/> with its children and components under <paramref name="parent"/>.
    /// References inside the template point to the copies; public and [SerializeField] fields are copied, others start fresh.</summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        // The whole tree is built before any field is copied. A component may refer to an object
        // that comes later in the tree, and its copy must already be in the map by then.
        var copy = CloneTree(template, map, pairs);
        copy.Name = template.Name + "(Clone)";
        foreach (var (original, clone) in pairs)
        {
            ComponentCopier.CopyFields(original, clone, map);
        }
        // A separate loop, so that OnCloned finds the fields of all the copied components filled,
        // not just its own.
        foreach (var (_, clone) in pairs)
        {
            try
            {
                clone.OnCloned(map);
            }
            catch (Exception e)
            {
                Log.Error($"Copying {clone} threw: {e}");
            }
        }
        // Attached only now, so that Awake and OnEnable, run by ActivateTree below, already see
        // the copied field values.
        if (parent != null)
        {
            copy.parent = parent;
            parent.children.Add(copy);
        }
        else
        {
            EngineRuntime.CurrentOrNull?.Scenes.CreationScene?.AddRoot(copy);
        }
        copy.Transform.MarkDirty();
        if (copy.IsLive && copy.ActiveInHierarchy)
        {
            ActivateTree(copy);
        }
        return copy;
    }

    /// <summary>Copies a component's object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, GameObject? parent = null) where T : Component
    {
        var copy = Instantiate(template.GameObject, parent);
        // The copy keeps the template's component order, so the same index finds the counterpart.
        // Components added by hooks during activation are appended and do not shift it.
        var index = template.GameObject.components.IndexOf(template);
        return (T)copy.components[index];
    }

    static GameObject CloneTree(GameObject source, CloneMap map, List<(Component, Component)> pairs)
    {
        // Takes over activeSelf but not isTemplate, so the copy of a template is an ordinary
        // object that can become live.
        var copy = new GameObject(source.Name, null, register: false)
        {
            activeSelf = source.activeSelf,
        };
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        pairs.Add((source.Transform, copy.Transform));
        for (var i = 1; i < source.components.Count; i++)
        {
            var original = source.components[i];
            Component clone;
            try
            {
                // Accepts a non-public parameterless constructor too. The constructor runs before
                // Attach, so it cannot use GameObject or Transform, which throw while there is no
                // owner.
                clone = (Component)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
            }
            catch (MissingMethodException)
            {
                throw new InvalidOperationException($"{original.GetType().Name} needs a parameterless constructor to be instantiated.");
            }
            clone.Attach(copy);
            if (original is Behaviour ob && clone is Behaviour cb)
            {
                // The enabled state needs its own step because FieldsOf stops at Behaviour and
                // does not pass on fields declared there.
                cb.CopyEnabledFrom(ob);
            }
            copy.components.Add(clone);
            map.Add(original, clone);
            pairs.Add((original, clone));
        }
        foreach (var child in source.children)
        {
            var c = CloneTree(child, map, pairs);
            c.parent = copy;
            copy.children.Add(c);
        }
        return copy;
    }

    public override string ToString() => $"GameObject {Name}";

    /// <summary>Copies the fields that a template passes on to its copies.</summary>
    static class ComponentCopier
    {
        static readonly Dictionary<Type, FieldInfo[]> Cache = new();
        static readonly Dictionary<Type, Action<Component, Component, CloneMap>> Copiers = new();
        /// <summary>
        /// Counts the reflected copies handed out per type. Like Copiers, it is only touched while
        /// holding the lock on Copiers.
        /// </summary>
        static readonly Dictionary<Type, int> CopiesMade = new();
        static readonly MethodInfo CopyValueMethod = typeof(ComponentCopier).GetMethod(nameof(CopyValue), BindingFlags.NonPublic | BindingFlags.Static)!;

        // Compiling costs about as much as a few hundred reflected copies: a type copied only now and then never pays it.
        const int CopiesBeforeCompiling = 16;

        public static void CopyFields(Component original, Component clone, CloneMap map)
        {
            if (CopierOf(original.GetType()) is { } copier)
            {
                copier(original, clone, map);
                return;
            }
            foreach (var field in FieldsOf(original.GetType()))
            {
                field.SetValue(clone, CopyValue(field.GetValue(original), map));
            }
        }

        static Action<Component, Component, CloneMap>? CopierOf(Type type)
        {
            // Held while compiling too, so a type is compiled once even if threads race. FieldsOf
            // takes the Cache lock inside this one and never the reverse, so the two cannot
            // deadlock.
            lock (Copiers)
            {
                if (Copiers.TryGetValue(type, out var copier))
                {
                    return copier;
                }
                CopiesMade.TryGetValue(type, out var made);
                // A type not yet counted starts at 0. Copies 1 to 16 return null and use
                // reflection; the 17th finds made = 16 and compiles.
                if (made < CopiesBeforeCompiling)
                {
                    CopiesMade[type] = made + 1;
                    return null;
                }
                copier = BuildCopier(type, FieldsOf(type));
                Copiers[type] = copier;
                return copier;
            }
        }

        /// <summary>
        /// One compiled copy per component type: every template copy runs through here, and reflection on each field
        /// of each copy made a list of rows several times dearer than building them. A field that compiled code may
        /// not set (read-only) keeps the reflection path; so does the whole type if it cannot be compiled.
        /// </summary>
        static Action<Component, Component, CloneMap> BuildCopier(Type type, FieldInfo[] fields)
        {
            var slow = fields.Where(f => f.IsInitOnly).ToArray();
            Action<Component, Component, CloneMap> compiled;
            try
            {
                var original = Expression.Parameter(typeof(Component));
                var clone = Expression.Parameter(typeof(Component));
                var map = Expression.Parameter(typeof(CloneMap));
                var from = Expression.Variable(type);
                var to = Expression.Variable(type);
                var body = new List<Expression>
                {
                    Expression.Assign(from, Expression.Convert(original, type)),
                    Expression.Assign(to, Expression.Convert(clone, type)),
                };
                foreach (var field in fields.Where(f => !f.IsInitOnly))
                {
                    Expression value = Expression.Field(from, field);
                    // Plain values are assigned directly, without boxing. Everything else passes
                    // through CopyValue as an object and is cast or unboxed back to the field's
                    // type.
                    if (!CopiesAsIs(field.FieldType))
                    {
                        value = Expression.Convert(
                            Expression.Call(CopyValueMethod, Expression.Convert(value, typeof(object)), map),
                            field.FieldType);
                    }
                    body.Add(Expression.Assign(Expression.Field(to, field), value));
                }
                compiled = Expression.Lambda<Action<Component, Component, CloneMap>>(
                    Expression.Block(new[] { from, to }, body), original, clone, map).Compile();
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or MemberAccessException)
            {
                // Falls back for the whole type: all fields move to the reflection list and the
                // compiled part does nothing, so each field is still copied exactly once.
                slow = fields;
                compiled = static (_, _, _) => { };
            }
            if (slow.Length == 0)
            {
                return compiled;
            }
            return (original, clone, map) =>
            {
                compiled(original, clone, map);
                foreach (var field in slow)
                {
                    field.SetValue(clone, CopyValue(field.GetValue(original), map));
                }
            };
        }

        /// <summary>Values <see cref="CopyValue"/> hands back unchanged whatever they hold: text and plain structs.</summary>
        static bool CopiesAsIs(Type type)
        {
            // Has to agree with CopyValue: a new case there that alters some struct must be
            // excluded here, or compiled copies would differ from reflected ones.
            if (type == typeof(string))
            {
                return true;
            }
            if (!type.IsValueType)
            {
                return false;
            }
            // A nullable field is judged by the type it wraps, because boxing an int? that holds a
            // value yields a plain int, and that is what CopyValue would see.
            var inner = Nullable.GetUnderlyingType(type) ?? type;
            return !typeof(IInstantiateCopy).IsAssignableFrom(inner) && !typeof(IList).IsAssignableFrom(inner);
        }

        /// <summary>
        /// Decides by the runtime type of the value, and the order of cases matters: a type that
        /// implements IInstantiateCopy makes its own copy even if it is also a list.
        /// </summary>
        static object? CopyValue(object? value, CloneMap map)
        {
            switch (value)
            {
                case null:
                    return null;
                case GameObject or Component:
                    // A reference into the template becomes the matching copy; one to an object
                    // outside it is kept, so copies go on sharing that object.
                    return map.Remap(value);
                case IInstantiateCopy own:
                    return own.CopyForClone(map);
                case Delegate d:
                    return map.RemapDelegate(d);
                case Array array when !array.GetType().GetElementType()!.IsPrimitive:
                {
                    // Elements are copied one by one because they may refer into the template. An
                    // array of three components inside it becomes a new array holding their three
                    // copies.
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }
                    return copy;
                }
                case Array array:
                    // Primitive elements hold no references, so a shallow clone is enough and
                    // avoids boxing each element.
                    return array.Clone();
                // Matches exactly List<T>; a class derived from it goes to the default case.
                case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, map));
                    }
                    return copy;
                }
                default:
                    // Other values come back as they are. For a class instance such as a
                    // dictionary this means template and copy share it, unless its type implements
                    // IInstantiateCopy.
                    return value;
            }
        }

        static FieldInfo[] FieldsOf(Type type)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(type, out var cached))
                {
                    return cached;
                }
                var fields = new List<FieldInfo>();
                // Walks up the base classes because reflection on a derived type does not return
                // private fields of its bases. Stopping at Component and Behaviour keeps the owner
                // and lifecycle flags out of the copy.
                for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (f.IsInitOnly && !f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() == null)
                        {
                            continue;
                        }
                        // A private field needs the attribute to be passed on; without it the copy
                        // keeps what its constructor set.
                        if (f.IsPublic || f.GetCustomAttribute<SerializeFieldAttribute>() != null)
                        {
                            fields.Add(f);
                        }
                    }
                }
                var result = fields.ToArray();
                Cache[type] = result;
                return result;
            }
        }
    }
}
