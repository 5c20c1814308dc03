/*
 * Holds wording as compile-time constants, with no logic. ComplianceBuild lays headings, hints and
 * notices into the scenes once, while IDVerificantion and SplashVerificationPanel swap in captions
 * and errors as the player acts.
 */
namespace Tessaway.Game.Compliance;

/// <summary>The texts the gates and the limiter show or log, exactly as players and the publisher know them.</summary>
public static class ComplianceTexts
{
    // The identity gate.
    public const string IdHeading = "实名认证";
    public const string IdIntro = "根据国家相关规定，游戏用户需使用有效身份信息进行实名认证";
    public const string NameLabel = "姓名";
    public const string NameHint = "请输入真实姓名";
    public const string IdLabel = "身份证号";
    /// <summary>
    /// The 18 here repeats IDVerificantion.IdLength, which limits the field and is checked on
    /// confirm; change them together.
    /// </summary>
    public const string IdHint = "请输入18位身份证号码";
    public const string Confirm = "确定";
    /// <summary>
    /// Replaces Confirm on the identity gate's button while a request is pending; SetBusy puts
    /// Confirm back when it ends.
    /// </summary>
    public const string Verifying = "验证中…";
    /// <summary>
    /// Shown before any request is sent, when the name is empty or the number is not 18 characters
    /// long.
    /// </summary>
    public const string BadIdentity = "请输入正确的身份信息";
    /// <summary>
    /// Shown when the service answered but its reply did not match.
    /// </summary>
    public const string WrongIdentity = "您的身份信息有误，请重新输入";
    /// <summary>
    /// Covers three failures: an address that is refused, a request that ends in error, and a reply
    /// that cannot be parsed.
    /// </summary>
    public const string ServiceFailed = "网络异常，请稍后重试";
    public const string PrivacyNote = "身份信息仅用于实名认证，不会被保存";

    // The health notice shown over the form while the scene opens.
    public const string HealthHeading = "健康游戏忠告";
    public const string HealthNotice = "抵制不良游戏，拒绝盗版游戏。\n注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。\n合理安排时间，享受健康生活。";

    // The phone gate.
    public const string PhoneHeading = "手机号验证";
    public const string PhoneIntro = "请输入您的11位手机号码";
    public const string PhoneHint = "手机号码";
    /// <summary>
    /// Shown when the trimmed entry is not 11 characters long.
    /// </summary>
    public const string BadPhone = "请输入正确的手机号！！！";

    // The limiter's boards.
    public const string CurfewHeading = "防沉迷提示";
    public const string OverTimeHeading = "游戏时间已用完";
    public const string TipHeading = "健康游戏提示";
    public const string CurfewClosed = "现在不是未成年人可以进入游戏的时间";
    public const string CurfewOpenBefore = "今日剩余游戏时间：";
    public const string Minutes = "分钟";
    public const string ExitGame = "退出游戏";
    public const string EnterGame = "进入游戏";
    public const string TipClose = "知道了";

    public const string Rules = "您目前为未成年人账号，已被纳入防沉迷系统。根据国家新闻出版署《关于进一步严格管理切实防止未成年人沉迷网络游戏的通知》，仅每周五、周六、周日和法定节假日每日20时至21时提供1小时网络游戏服务。";
    public const string OverTime = "您目前为未成年人账号，已被纳入防沉迷系统。\n根据国家新闻出版署《关于进一步严格管理切实防止未成年人\n沉迷网络游戏的通知》，法定节假日期间，\n未成年账号每日累计游戏不得超过60分钟，\n目前已超出健康游戏体验时间，将强制游戏下线";
    public const string TimeLeft = "剩余时间：";

    // Log lines.
    public const string LogPrefix = "IDVerificantion ";
    public const string MinorLogsIn = "未成年登录";
    public const string AdultLogsIn = "成年登录";
    public const string CurfewLog = "每天22:00到次日8:00未成年人不能登录游戏";
    public const string WeekendLog = "周末登录";
    public const string WeekdayLog = "非周末登录";
    public const string ExitLog = "退出";
    /// <summary>
    /// HttpPost logs this and also returns it in place of the reply body, so a caller can recognise
    /// failure by this text.
    /// </summary>
    public const string PostFailed = "Post失败";
}
