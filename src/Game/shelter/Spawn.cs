/// <summary>Releases the day's zombies one by one, about a second apart, then hands over to the day cycle.</summary>
public class Spawn : Behaviour
{
    public GameObject zombie = null!;
    public Vector3 SpawnPoint;
    public int maxamount = 8;
    public int zcount;
    public int zhealth = 50;
    public Slider waveslider = null!;
    public int spawnz;

    public override void Start()
    {
        zcount = 0;
        waveslider.maxValue = maxamount;
        waveslider.value = 0;
    }

    public override void Update()
    {
        if (zcount != maxamount)
        {
            if (!IsInvoking(nameof(SpawnEnemy))) Invoke(SpawnEnemy, 1f);
            return;
        }
        GetComponent<DaysTimer>()!.enabled = true;
        enabled = false;
    }

    public void SpawnEnemy()
    {
        SpawnPoint.X = -70f;
        spawnz = Random.Range(1, 4);
        switch (spawnz)
        {
            case 1: SpawnPoint.Y = Random.Range(60.1f, 64.1f); SpawnPoint.Z = 3f; break;
            case 2: SpawnPoint.Y = Random.Range(52.1f, 56.1f); SpawnPoint.Z = 2f; break;
            default: SpawnPoint.Y = Random.Range(44.1f, 48.1f); SpawnPoint.Z = 1f; break;
        }
        zombie.GetComponent<Move>()!.zhealth = zhealth;
        Instantiate(zombie, SpawnPoint, Rotation.identity);
        zcount++;
        CancelInvoke(nameof(SpawnEnemy));
    }
}
