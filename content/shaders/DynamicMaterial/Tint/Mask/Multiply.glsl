// blend DstColor Zero
#define MASK
#define OUTPUT_WHITE_BASE
#include "DynamicMaterial/Sprite.inc"
