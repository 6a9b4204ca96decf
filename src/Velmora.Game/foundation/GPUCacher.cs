using System.Collections;

namespace Velmora.Game;

/// <summary>
/// Warms the graphics card up before the intro plays: every queued object is drawn once, one a frame,
/// so its meshes, textures and programs are uploaded before they first appear. Then the intro starts.
/// </summary>
public sealed class GPUCacher : Behaviour
{
    static GPUCacher? _instance;

    public Camera? _camera;
    public List<GameObject> _gameObjectQueue = new();
    public bool _isRoutineActive;

    /// <summary>Runs when the queue has emptied: the intro cinematic's start.</summary>
    public static Action? startScenario;

    public static GPUCacher? instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<GPUCacher>();
            return _instance;
        }
    }

    protected override void Start() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public static void cache(GameObject go)
    {
        GPUCacher? queue = instance;
        if (queue != null) queue._gameObjectQueue.Add(go);
    }

    protected override void Update()
    {
        if (!_isRoutineActive && _gameObjectQueue.Count > 0) StartCoroutine(WarmUp());
    }

    IEnumerator WarmUp()
    {
        _isRoutineActive = true;
        while (_gameObjectQueue.Count > 0)
        {
            GameObject go = _gameObjectQueue[0];
            _gameObjectQueue.RemoveAt(0);
            if (go != null)
            {
                bool wasActive = go.activeSelf;
                go.SetActive(true);
                if (_camera != null)
                {
                    _camera.transform.position = go.transform.position + new Vector3(10f, 10f, 10f);
                    _camera.transform.LookAt(go.transform);
                    _camera.Render();
                }
                go.SetActive(wasActive);
            }
            yield return null; // one object a frame
        }
        _isRoutineActive = false;
        startScenario?.Invoke();
        gameObject.SetActive(false);
    }
}

/// <summary>Hands its list of heavy objects to the warm-up queue, in order, when it first runs.</summary>
public sealed class AssetGPULoader : Behaviour
{
    public GameObject[] preloadObjs = [];

    protected override void Start()
    {
        for (int i = 0; i < preloadObjs.Length; i++) GPUCacher.cache(preloadObjs[i]);
    }
}
