using Pawstand.Foundation;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial;

public sealed class TutorialStep_3 : TutorialStep
{
    public TutorialStep_3(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, AnalyticsManagerKiln analytics)
        : base(messenger, mediatorFactory, dto, settingService, tutorialService, analytics)
    {
    }
}
